using System.Collections;
using System.Runtime.CompilerServices;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Audio;
using Duskmerge.Platform.Scene;

/// <summary>
/// Music and sound effects. Clips load from the bundles the first time they are needed. Each effect name
/// gets its own source, copied from the music source's settings on its first play and kept for good, so
/// different effects sound together and one effect never twice at once. Profile flag 6 is the sound
/// switch (set = sound off).
/// </summary>
public sealed class SoundManager : Component
{
    public const int SoundOffFlag = 6;
    public const string SoundFolder = "Sound/";

    // One clip per loaded asset, so replaying a name does not decode it again.
    private static readonly ConditionalWeakTable<AudioClipAsset, AudioClip> Clips = new();

    public static SoundManager? Instace { get; private set; }

    /// <summary>The music source, set up in the scene; its settings are the template of every effect source.</summary>
    public AudioSource? BgmSource;

    public readonly Dictionary<string, AudioSource> EffectSource = [];

    public override void OnCreated()
    {
        Instace = this;
        if (Object.Parent == null) Object.KeepOnSceneChange();
    }

    public override void OnDestroyed()
    {
        if (Instace == this) Instace = null;
    }

    private static bool IsSoundOff => Player.Instance.mFlag.GetFlag(SoundOffFlag) == 1;

    /// <summary>Loads the music clip; once it arrives it plays (looping when asked), unless the sound is off.</summary>
    public void PlayBGM(string name, bool isLoop)
    {
        var loader = MBundleManager.Instace;
        if (loader == null) return;
        loader.LoadAsync(SoundFolder + name, asset =>
        {
            var clip = ClipOf(asset, name);
            var source = BgmSource;
            if (clip == null || source == null || !source.IsAlive) return;
            source.Clip = clip;
            source.Loop = isLoop;
            if (!IsSoundOff) source.Play();
        });
    }

    public void StopBGM() { }

    /// <summary>Plays the Sound table row's effect; -1 and ids without a row are silent.</summary>
    public void PlaySoundId(int soundId)
    {
        if (soundId == -1) return;
        if (!Table.Sound.TryGetValue(soundId, out var row) || row is not SoundRecord sound) return;
        PlayEffect(sound.FullPathName);
    }

    public void PlayEffect(string name)
    {
        if (IsSoundOff) return;
        if (EffectSource.TryGetValue(name, out var existing))
        {
            // While its clip is still on the way this sounds nothing.
            existing.Play();
            return;
        }
        var o = new SceneObject(name, Object);
        o.SetActive(true);
        AudioSource source;
        if (BgmSource is { IsAlive: true } bgm) source = bgm.CopySettingsTo(o);
        else source = o.AddComponent<AudioSource>();
        source.Loop = false;
        source.Volume = 1;
        EffectSource[name] = source;

        var loader = MBundleManager.Instace;
        if (loader == null) return;
        loader.LoadAsync(SoundFolder + name, asset =>
        {
            var clip = ClipOf(asset, name);
            if (clip == null || !source.IsAlive) return;
            var game = global::Game.Instance;
            if (game is { IsAlive: true }) game.StartStep(PlayClipStep(source, clip));
            else
            {
                source.Clip = clip;
                source.Play();
            }
        });
    }

    private static IEnumerator PlayClipStep(AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
        yield break;
    }

    /// <summary>True turns the music (from its start) and every effect source on; false silences them all.</summary>
    public void SwitchSound(bool isOpen)
    {
        if (BgmSource is { IsAlive: true } bgm)
        {
            bgm.Object.SetActive(isOpen);
            if (isOpen) bgm.Play();
        }
        foreach (var source in EffectSource.Values)
            if (source.IsAlive) source.Object.SetActive(isOpen);
    }

    private static AudioClip? ClipOf(object? asset, string name)
    {
        if (asset is not AudioClipAsset data) return null;
        if (Clips.TryGetValue(data, out var clip)) return clip;
        try
        {
            clip = AudioClip.FromAsset(data);
        }
        catch (InvalidDataException ex)
        {
            Logger.Error("Sound {0} is not playable: {1}", name, ex.Message);
            return null;
        }
        Clips.AddOrUpdate(data, clip);
        return clip;
    }
}
