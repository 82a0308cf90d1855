using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Bench;

/// <summary>
/// One step of the mixer as the sound card gets it (735 frames): a busy night's worth of voices, eight loops
/// panned round the listener, half of them through walls, and sixteen one-shots coming and going.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(LongJobConfig))]
public class MixerBenchmark
{
    GameHarness harness = null!;
    readonly List<AudioSource> shots = new();
    AudioClip knock = null!;
    int step;

    [GlobalSetup]
    public void Setup()
    {
        var device = new MixingAudioDevice();
        var loops = new AudioClip[8];
        for (int i = 0; i < loops.Length; i++) loops[i] = Clip("loop" + i, 4f, 110f * (i + 1));
        knock = Clip("knock", 0.3f, 600f);
        harness = new GameHarness(audio: device, buildList: new[]
        {
            new SceneDefinition("mix", s =>
            {
                var room = s.CreateObject("room", new Vector3(0, 0, 8)).AddComponent<AudioRoom>();
                room.Size = new Vector3(8, 4, 8);
                for (int i = 0; i < loops.Length; i++)
                {
                    float a = i * MathF.Tau / loops.Length;
                    var source = s.CreateObject("loop" + i, new Vector3(MathF.Cos(a) * 6, 0, MathF.Sin(a) * 6 + (i % 2) * 8)).AddComponent<AudioSource>();
                    source.Clip = loops[i];
                    source.Loop = true;
                    source.Spatial = true;
                    source.Pitch = 0.9f + 0.03f * i;
                    source.PlayOnAwake = true;
                }
                for (int i = 0; i < 16; i++)
                {
                    var shot = s.CreateObject("shot" + i, new Vector3(i - 8, 0, 2)).AddComponent<AudioSource>();
                    shot.Spatial = true;
                    shots.Add(shot);
                }
            }),
        });
        harness.LoadScene(0);
        harness.StepFrames(30);
    }

    static AudioClip Clip(string name, float seconds, float hz)
    {
        var s = new float[(int)(seconds * AudioMixer.SampleRate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.3f * MathF.Sin(MathF.Tau * hz * i / AudioMixer.SampleRate);
        return new AudioClip(name, s, AudioMixer.SampleRate);
    }

    [Benchmark(Description = "mixer, one step: 8 loops and 16 one-shots")]
    public void MixStep()
    {
        // A one-shot every step, each lasting 18 steps: some sixteen sound at any time.
        shots[step++ % shots.Count].PlayOneShot(knock);
        harness.Game.Audio.Flush(harness.Game);
    }
}
