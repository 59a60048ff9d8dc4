using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Time;

namespace Duskmerge.Platform.Audio;

/// <summary>One sounding play of a clip.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void Stop();
    void SetVolume(float volume);

    /// <summary>Called once per frame while the voice lives (streams refill their buffers here).</summary>
    void Update();
}

/// <summary>Where sound goes: the sound device, or nowhere.</summary>
public interface IAudioOutput
{
    bool IsReal { get; }

    /// <summary>Starts the clip; null when it cannot sound (the failure is logged by the output).</summary>
    IAudioVoice? Start(AudioClip clip, bool loop, float volume);
}

/// <summary>
/// No sound at all, but the same bookkeeping: a voice counts as playing for its clip's length
/// (forever when looping, one frame when the length is unknown), so game logic behaves as with a device.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsReal => false;

    public int StartCount { get; private set; }

    public IAudioVoice? Start(AudioClip clip, bool loop, float volume)
    {
        StartCount++;
        double length = clip.Length > 0 ? clip.Length : 0;
        return new SilentVoice(loop, FrameTime.RealTimeSinceStartup + length);
    }

    private sealed class SilentVoice(bool loop, double endsAt) : IAudioVoice
    {
        private bool _stopped;
        public bool IsPlaying => !_stopped && (loop || FrameTime.RealTimeSinceStartup < endsAt);
        public void Stop() => _stopped = true;
        public void SetVolume(float volume) { }
        public void Update() { }
    }
}

/// <summary>The program's audio output; the window backend installs the device when one opens.</summary>
public static class AudioSystem
{
    public static IAudioOutput Output { get; private set; } = new SilentAudioOutput();

    public static void Use(IAudioOutput output) => Output = output;

    /// <summary>Falls back to silence with one warning line.</summary>
    public static void UseSilence(string reason)
    {
        Output = new SilentAudioOutput();
        Log.Warning("No audio device (" + reason + "); the game runs silent");
    }
}
