using RimHop.Platform.Audio;
using static RimHop.Content.Sound.Synth;

namespace RimHop.Content.Sound;

/// <summary>The crown roll's own sounds: a reel tick as each item passes the middle, and a ding on the prize.</summary>
public static class RollCues
{
    public static AudioClip TickClip => GameAudio.RollTick;
    public static AudioClip PrizeClip => GameAudio.RollPrize;

    /// <summary>A dry wooden click, like a reel's pawl.</summary>
    public static float[] Tick()
    {
        var b = Silence(0.045f);
        Note(b, 0, 0.045f, 1800, 1100, Wave.Triangle, 0.6f, decay: 90f);
        Note(b, 0, 0.012f, 0, 0, Wave.Noise, 0.35f, decay: 260f, seed: 11);
        return Normalize(b, 0.45f);
    }

    /// <summary>Two bright bells a fifth apart.</summary>
    public static float[] Prize()
    {
        var b = Silence(0.7f);
        Note(b, 0, 0.6f, MidiToHz(84), MidiToHz(84), Wave.Sine, 0.45f, decay: 5f);
        Note(b, 0.09f, 0.6f, MidiToHz(91), MidiToHz(91), Wave.Sine, 0.45f, decay: 5f);
        Note(b, 0.09f, 0.3f, MidiToHz(103), MidiToHz(103), Wave.Triangle, 0.12f, decay: 9f);
        return Normalize(b, 0.6f);
    }
}
