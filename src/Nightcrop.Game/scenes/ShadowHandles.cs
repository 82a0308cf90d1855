using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the candles and the shadow monster: the candle timer and its object, the monster, its reach, and its layering.</summary>
public sealed record ShadowHandles(candleMonster Candles, SceneObject CandleEvent, shadowMonsterController Monster, slowDownPlayer Reach, changeLayerOrder Layering);
