using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Leaves that fall from a tree in bursts: a random burst length, then a random wait that starts when the burst ends.</summary>
public sealed class leafParticles : Component
{
    public ParticleSystem? particles;
    public float leafCD;
    public float minCD;
    public float maxCD;
    public float partsDurationMin;
    public float partsDurationMax;
    public bool actived;

    protected override void Update()
    {
        leafCD -= Time.DeltaTime;
        if (leafCD <= 0f && !actived)
        {
            actived = true;
            particles?.Play();
            StartSequence(Burst());
        }
    }

    IEnumerator<Wait> Burst()
    {
        yield return Wait.Seconds(CosmeticRandom.Range(partsDurationMin, partsDurationMax));
        leafCD = CosmeticRandom.Range(minCD, maxCD);
        particles?.Stop();
        actived = false;
    }
}
