using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the recycler: its machine, its three material slots (shown by each first pickup) and its sell buttons.</summary>
public sealed record RecyclerHandles(recycler Recycler, SceneObject StickSlot, SceneObject FiberSlot, SceneObject IrisCoinSlot, mouseOverRecycler[] SellButtons);
