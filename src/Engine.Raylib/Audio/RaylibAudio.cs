using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ToyArcade.Engine.Raylib;

/// <summary>
/// Speakers for the engine's code-made clips. One-shots play on sound aliases of the clip (so they
/// overlap); loops stream the clip as music so they repeat without a gap. Without an audio device
/// every call still answers (voices end after their length) and nothing is heard.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int MaxAliasesPerClip = 24;
    /// <summary>Seconds between sweeps for the copies of clips that are gone.</summary>
    private const double SweepEvery = 1.0;

    private sealed class Slot
    {
        public Sound Sound;
        public int Voice;
    }

    private sealed class ClipSound
    {
        public Sound Base;
        public bool HasBase;
        public readonly List<Slot> Slots = new();
        public byte* Wav;
        public int WavSize;
        /// <summary>Music streams reading <see cref="Wav"/>.</summary>
        public int Streams;
    }

    private sealed class Voice
    {
        public Slot? Slot;
        public Music Music;
        public ClipSound? Copy;
        public bool IsMusic;
        public double End;
        public bool Loop;
    }

    private readonly ILog _log;
    private readonly Dictionary<int, Voice> _voices = new();
    // This device's copies of the clips, keyed by the clip: a second device in the process makes its own.
    private readonly ClipCopies<ClipSound> _clips = new();
    private readonly Func<ClipSound, bool> _inUse = InUse;
    private readonly Action<ClipSound> _free = Free;
    private readonly List<int> _finished = new();
    private int _next = 1;
    private double _now;
    private double _lastSweep;

    /// <param name="open">False opens no device at all (mute, screenshots).</param>
    public RaylibAudio(ILog log, bool open = true)
    {
        _log = log;
        if (!open) return;
        QuietAudioLibraries.While(InitAudioDevice);
        Ready = IsAudioDeviceReady();
        if (!Ready) log.Warn("No audio device: the game runs silent.");
    }

    public bool Ready { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = _next++;
        var v = new Voice { Loop = loop, End = _now + clip.Length / Math.Max(0.01f, Math.Abs(pitch)) };
        _voices[id] = v;
        if (!Ready || clip.Pcm.Length == 0) return id;
        try
        {
            var cs = Load(clip, loop);
            if (loop)
            {
                v.Music = LoadMusicStreamFromMemory((sbyte*)WavType, cs.Wav, cs.WavSize);
                v.Music.Looping = true;
                v.IsMusic = true;
                v.Copy = cs;
                cs.Streams++;
                SetMusicVolume(v.Music, volume);
                SetMusicPitch(v.Music, Pitch(pitch));
                PlayMusicStream(v.Music);
            }
            else
            {
                var slot = FreeSlot(cs);
                if (slot.Voice != 0) _voices.Remove(slot.Voice);
                slot.Voice = id;
                v.Slot = slot;
                SetSoundVolume(slot.Sound, volume);
                SetSoundPitch(slot.Sound, Pitch(pitch));
                PlaySound(slot.Sound);
            }
        }
        catch (Exception e)
        {
            _log.Warn($"Playing '{clip.Name}' failed: {e.Message}");
        }
        return id;
    }

    private static float Pitch(float p) => Math.Clamp(MathF.Abs(p), 0.05f, 8f);

    private static readonly byte* WavType = (byte*)Marshal.StringToHGlobalAnsi(".wav");

    private Slot FreeSlot(ClipSound cs)
    {
        foreach (var s in cs.Slots)
            if (!IsSoundPlaying(s.Sound)) return s;
        if (cs.Slots.Count < MaxAliasesPerClip)
        {
            var s = new Slot { Sound = LoadSoundAlias(cs.Base) };
            cs.Slots.Add(s);
            return s;
        }
        // Every alias busy: cut the first one short rather than drop the new sound.
        var oldest = cs.Slots[0];
        StopSound(oldest.Sound);
        cs.Slots.RemoveAt(0);
        cs.Slots.Add(oldest);
        return oldest;
    }

    /// <summary>
    /// The clip's device copies, each made when first needed: a one-shot clip never needs the WAV
    /// a stream reads, and a loop never needs the sound the one-shots alias. A long loop would
    /// otherwise sit in memory twice.
    /// </summary>
    private ClipSound Load(AudioClip clip, bool loop)
    {
        var cs = _clips.Get(clip);
        if (loop && cs.Wav == null) MakeWav(cs, clip);
        if (!loop && !cs.HasBase) MakeBase(cs, clip);
        return cs;
    }

    private static void MakeBase(ClipSound cs, AudioClip clip)
    {
        var pcm = clip.Pcm;
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            cs.Base = LoadSoundFromWave(wave);
        }
        cs.HasBase = true;
        cs.Slots.Add(new Slot { Sound = cs.Base });
    }

    private static void MakeWav(ClipSound cs, AudioClip clip)
    {
        // A whole WAV file in native memory: music streams read from it for as long as they play.
        var pcm = clip.Pcm;
        cs.WavSize = 44 + pcm.Length * 2;
        cs.Wav = (byte*)NativeMemory.Alloc((nuint)cs.WavSize);
        var span = new Span<byte>(cs.Wav, cs.WavSize);
        WriteWavHeader(span, pcm.Length, clip.SampleRate);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(span[44..]);
    }

    private static void WriteWavHeader(Span<byte> b, int samples, int rate)
    {
        static void U32(Span<byte> b, int at, uint v) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(b[at..], v);
        static void U16(Span<byte> b, int at, ushort v) => System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(b[at..], v);
        "RIFF"u8.CopyTo(b);
        U32(b, 4, (uint)(36 + samples * 2));
        "WAVE"u8.CopyTo(b[8..]);
        "fmt "u8.CopyTo(b[12..]);
        U32(b, 16, 16); U16(b, 20, 1); U16(b, 22, 1);
        U32(b, 24, (uint)rate); U32(b, 28, (uint)(rate * 2)); U16(b, 32, 2); U16(b, 34, 16);
        "data"u8.CopyTo(b[36..]);
        U32(b, 40, (uint)(samples * 2));
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (!Ready) return;
        if (v.IsMusic) EndStream(v);
        else if (v.Slot is { } s && s.Voice == voice) { StopSound(s.Sound); s.Voice = 0; }
    }

    private static void EndStream(Voice v)
    {
        StopMusicStream(v.Music);
        UnloadMusicStream(v.Music);
        if (v.Copy != null) v.Copy.Streams--;
    }

    public void Update(int voice, float volume, float pitch)
    {
        if (!Ready || !_voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) { SetMusicVolume(v.Music, volume); SetMusicPitch(v.Music, Pitch(pitch)); }
        else if (v.Slot is { } s && s.Voice == voice) { SetSoundVolume(s.Sound, volume); SetSoundPitch(s.Sound, Pitch(pitch)); }
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (!Ready || v.Slot == null && !v.IsMusic) return v.Loop || _now < v.End;
        if (v.IsMusic) return IsMusicStreamPlaying(v.Music);
        return v.Slot!.Voice == voice && IsSoundPlaying(v.Slot.Sound);
    }

    /// <summary>Once per frame: feeds the looping streams and forgets voices that ended.</summary>
    public void Tick(float dt)
    {
        _now += dt;
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic) { if (Ready) UpdateMusicStream(v.Music); continue; }
            if (v.Loop) continue;
            bool playing = Ready && v.Slot != null ? v.Slot.Voice == id && IsSoundPlaying(v.Slot.Sound) : _now < v.End;
            // A sound just started may not report playing yet; give it its length before forgetting it.
            if (!playing && _now >= v.End) _finished.Add(id);
        }
        foreach (var id in _finished)
        {
            if (_voices.Remove(id, out var v) && v.Slot is { } s && s.Voice == id) s.Voice = 0;
        }
        if (Ready && _now - _lastSweep >= SweepEvery)
        {
            _lastSweep = _now;
            int freed = _clips.Sweep(_inUse, _free);
            if (freed > 0) _log.Info($"Audio: freed the device's copies of {freed} clips that are gone ({_clips.Count} kept).");
        }
    }

    /// <summary>A copy is in use while a voice holds one of its sounds or a stream reads its WAV.</summary>
    private static bool InUse(ClipSound cs)
    {
        if (cs.Streams > 0) return true;
        foreach (var s in cs.Slots) if (s.Voice != 0) return true;
        return false;
    }

    private static void Free(ClipSound cs)
    {
        if (cs.HasBase)
        {
            foreach (var s in cs.Slots) if (s.Sound.Stream.Buffer != cs.Base.Stream.Buffer) UnloadSoundAlias(s.Sound);
            UnloadSound(cs.Base);
            cs.HasBase = false;
            cs.Slots.Clear();
        }
        if (cs.Wav != null) { NativeMemory.Free(cs.Wav); cs.Wav = null; }
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var v in _voices.Values) if (v.IsMusic) EndStream(v);
        _voices.Clear();
        _clips.Clear(_free);
        CloseAudioDevice();
    }
}
