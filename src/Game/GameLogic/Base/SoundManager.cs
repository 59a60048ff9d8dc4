using Duskmerge.Platform.Scene;

/// <summary>Music and sound effects. Least form until the sound manager is built: plays nothing.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? Instace { get; private set; }

    public override void OnCreated() => Instace = this;

    public override void OnDestroyed()
    {
        if (Instace == this) Instace = null;
    }

    /// <summary>A sound-table row's clip.</summary>
    public void PlaySoundId(int id) { }

    /// <summary>A clip under "Sound/" by name.</summary>
    public void PlayEffect(string name) { }
}
