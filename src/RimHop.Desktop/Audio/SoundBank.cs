using Raylib_cs;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Audio;

/// <summary>
/// One clip loaded as a raylib sound, plus aliases that share its samples so that several copies can sound
/// at once. Each slot belongs to the voice that last took it.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private const int MaxSlots = 8;
    private readonly Sound[] _slots = new Sound[MaxSlots];
    private readonly int[] _owners = new int[MaxSlots];
    private readonly bool[] _held = new bool[MaxSlots];
    private int _count;
    private int _nextSteal;

    public SoundBank(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip));
        if (!Raylib.IsWaveValid(wave)) return;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return;
        _slots[0] = sound;
        _count = 1;
    }

    public bool IsValid => _count > 0;

    public Sound this[int slot] => _slots[slot];

    /// <summary>A slot for a new voice: a quiet one, else a new alias while there is room, else the one taken longest ago.</summary>
    public int Acquire(int voice)
    {
        int slot = -1;
        for (int i = 0; i < _count && slot < 0; i++)
            if (!_held[i] && !Raylib.IsSoundPlaying(_slots[i])) slot = i;
        if (slot < 0 && _count < MaxSlots)
        {
            var alias = Raylib.LoadSoundAlias(_slots[0]);
            if (Raylib.IsSoundValid(alias))
            {
                slot = _count;
                _slots[_count++] = alias;
            }
        }
        if (slot < 0)
        {
            slot = _nextSteal;
            _nextSteal = (_nextSteal + 1) % _count;
            Raylib.StopSound(_slots[slot]);
        }
        _owners[slot] = voice;
        _held[slot] = false;
        return slot;
    }

    /// <summary>Marks a voice's slot as paused on purpose, so it still counts as sounding and is not handed out.</summary>
    public void Hold(int slot, bool held) => _held[slot] = held;

    public bool IsSounding(int slot, int voice) =>
        _owners[slot] == voice && (_held[slot] || Raylib.IsSoundPlaying(_slots[slot]));

    public void Release(int slot, int voice)
    {
        if (_owners[slot] != voice) return;
        Raylib.StopSound(_slots[slot]);
        _owners[slot] = 0;
        _held[slot] = false;
    }

    public void Dispose()
    {
        for (int i = _count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_slots[i]);
        if (_count > 0) Raylib.UnloadSound(_slots[0]);
        _count = 0;
    }
}
