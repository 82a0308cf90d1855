using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 1: three waterings of 5, 10 s each; pays 3 coins. The harvest gives the
/// seed back and sometimes a second one.
/// </summary>
public sealed class plantCrop : CropPlot
{
    public SceneObject? crop3;
    public bool wetable1 { get => Wetable(1); set => SetWetable(1, value); }
    public bool wetable2 { get => Wetable(2); set => SetWetable(2, value); }
    public bool wetable3 { get => Wetable(3); set => SetWetable(3, value); }
    public bool getable { get => Getable(1); set => SetGetable(1, value); }
    public int gains { get => Gains(1); set => SetGains(1, value); }
    public int prevNumOfUpgrade4 { get => PrevNumOfUpgrade4(1); set => SetPrevNumOfUpgrade4(1, value); }
    public float RandNum;
    public Transform? playerTransform;
    public SceneObject? x2sprite;

    public plantCrop() : base(CropKinds.Kind1) { }

    protected override ref SceneObject? CropField(int stage)
    {
        switch (stage) { case 1: return ref crop1; case 2: return ref crop2; case 3: return ref crop3; default: throw NoStage(stage); }
    }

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
