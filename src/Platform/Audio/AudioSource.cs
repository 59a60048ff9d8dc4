using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Audio;

/// <summary>
/// Plays one clip at a time. A new play cuts off the one still sounding; an inactive source is silent
/// and cannot start. Copies take the settings (loop, volume) but start with no clip.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _volume = 1;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            _voice?.SetVolume(_volume);
        }
    }

    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>Plays from the start; nothing sounds while there is no clip or the source is inactive.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsLive) return;
        _voice = AudioSystem.Output.Start(Clip, Loop, _volume);
    }

    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>A new source on the object with this one's settings, no clip, not playing.</summary>
    public AudioSource CopySettingsTo(SceneObject target)
    {
        var copy = target.AddComponent<AudioSource>();
        copy.Loop = Loop;
        copy._volume = _volume;
        copy.Enabled = Enabled;
        return copy;
    }

    public override void FrameStep()
    {
        if (_voice == null) return;
        if (!_voice.IsPlaying) { _voice = null; return; }
        _voice.Update();
    }

    public override void OnDisabled() => Stop();

    public override void OnDestroyed() => Stop();
}
