using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 1: three waterings of 5, 10 s each; pays 3 coins. The harvest gives the
/// seed back and sometimes a second one.
/// </summary>
public sealed class plantCrop : ThreeStagePlot
{
    public float RandNum;
    public Transform? playerTransform;
    public SceneObject? x2sprite;

    public plantCrop() : base(CropKinds.Kind1) { }

    protected override void SeedBack(moneyCount wallet)
    {
        wallet.numSeeds1 += 1;
        RandNum = Random.Range(0, 100);
        getDouble();
    }

    /// <summary>The bonus seed: 36 in 100 harvests, ten in a run over every kind-1 plot.</summary>
    public void getDouble()
    {
        if (RandNum <= CropKind.BonusSeedDraw && wallet!.seed1Obtained < CropKind.BonusSeedLimit)
        {
            wallet.numSeeds1 += 1;
            if (x2sprite != null && playerTransform != null)
            {
                var sign = Spawn(x2sprite, playerTransform);
                sign.SetActive(true);
                Destroy(sign, 1f);
            }
            wallet.seed1Obtained += 1;
        }
    }

    protected override void Rested() => RandNum = 0;
}
