/*
 * Plays clips on the real sound device and hands the caller a voice to control each play. TryOpen
 * installs the output in AudioSystem; Start then picks a shared decoded sound for one-shots or a
 * separate stream for loops. Each voice owns its native resources and guards them with a done
 * flag, since a released alias or stream must not be touched again. Callers have to keep polling
 * or updating voices: a finished one-shot is released when IsPlaying is read, and a stream is
 * refilled only by Update.
 */
using System.Runtime.InteropServices;
using Duskmerge.Platform.Audio;
using Duskmerge.Platform.Logging;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib;

using static Raylib_cs.Raylib;

/// <summary>
/// The sound device. One-shot plays are decoded once per clip and played through aliases, so two plays of
/// one clip may overlap; looping plays stream from memory, which loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Opens the device; null (and the silent output installed, with one warning) when none opens.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            AudioSystem.UseSilence("the sound device could not be opened");
            return null;
        }
        var output = new RaylibAudioOutput();
        AudioSystem.Use(output);
        return output;
    }

    public bool IsReal => true;

    /// <summary>
    /// A null result means that nothing plays: failed decodes and exceptions are logged here
    /// instead of reaching the caller.
    /// </summary>
    public IAudioVoice? Start(AudioClip clip, bool loop, float volume)
    {
        try
        {
            return loop ? StartStream(clip, volume) : StartSound(clip, volume);
        }
        catch (Exception ex)
        {
            Log.Error($"Sound '{clip.Name}' could not be played: {ex.Message}");
            return null;
        }
    }

    private IAudioVoice? StartSound(AudioClip clip, float volume)
    {
        // The first play decodes and keeps the sound on the clip; later plays find it there and
        // skip straight to the alias.
        if (clip.OutputHandle is not Sound sound)
        {
            var wave = LoadWaveFromMemory(clip.Extension, clip.Data);
            if (wave.SampleCount == 0 || wave.Data == null) { Log.Error($"Sound '{clip.Name}' could not be decoded"); return null; }
            sound = LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the decoded wave can go.
            UnloadWave(wave);
            clip.OutputHandle = sound;
        }
        // An alias shares the samples but has its own playback state and volume, so changing one
        // play leaves the others alone.
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        return new SoundVoice(alias);
    }

    private IAudioVoice? StartStream(AudioClip clip, float volume)
    {
        // The stream reads the encoded data while it plays, so the bytes must stay put.
        var buffer = Marshal.AllocHGlobal(clip.Data.Length);
        // The garbage collector may move the managed array, hence the copy in native memory. The
        // voice takes it over on success; a failed decode frees it below.
        Marshal.Copy(clip.Data, 0, buffer, clip.Data.Length);
        var ext = Marshal.StringToHGlobalAnsi(clip.Extension);
        Music music;
        try { music = LoadMusicStreamFromMemory((sbyte*)ext, (byte*)buffer, clip.Data.Length); }
        finally { Marshal.FreeHGlobal(ext); }
        if (music.FrameCount == 0)
        {
            Marshal.FreeHGlobal(buffer);
            Log.Error($"Sound '{clip.Name}' could not be decoded");
            return null;
        }
        music.Looping = true;
        SetMusicVolume(music, volume);
        PlayMusicStream(music);
        return new StreamVoice(music, buffer);
    }

    private sealed class SoundVoice(Sound alias) : IAudioVoice
    {
        private bool _done;
        public bool IsPlaying
        {
            get
            {
                if (_done) return false;
                if (IsSoundPlaying(alias)) return true;
                // The play ended by itself, so the alias is released on this first read that
                // notices it; later reads stop at the flag.
                Release();
                return false;
            }
        }
        public void Stop()
        {
            if (_done) return;
            StopSound(alias);
            Release();
        }
        public void SetVolume(float volume)
        {
            if (!_done) SetSoundVolume(alias, volume);
        }
        /// <summary>
        /// Nothing to refill: the whole sound is already decoded in memory.
        /// </summary>
        public void Update() { }
        private void Release()
        {
            _done = true;
            UnloadSoundAlias(alias);
        }
    }

    private sealed class StreamVoice(Music music, IntPtr buffer) : IAudioVoice
    {
        private bool _done;
        public bool IsPlaying => !_done && IsMusicStreamPlaying(music);
        /// <summary>
        /// The one place that frees the stream and its buffer, so a loop has to be stopped
        /// explicitly. The buffer goes last because the stream reads from it until unloaded.
        /// </summary>
        public void Stop()
        {
            if (_done) return;
            _done = true;
            StopMusicStream(music);
            UnloadMusicStream(music);
            Marshal.FreeHGlobal(buffer);
        }
        public void SetVolume(float volume)
        {
            if (!_done) SetMusicVolume(music, volume);
        }
        /// <summary>
        /// Decodes the next stretch of the stream; if calls come too rarely, the sound runs dry and
        /// stutters.
        /// </summary>
        public void Update()
        {
            if (!_done) UpdateMusicStream(music);
        }
    }

    public void Dispose()
    {
        if (IsAudioDeviceReady()) CloseAudioDevice();
        // Leaves a working output installed, so plays requested after this go to the silent one.
        AudioSystem.Use(new SilentAudioOutput());
    }
}
