using System.Numerics;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;

namespace Duskmerge.Platform.Rendering.Effects;

/// <summary>
/// Stands in for a 2D skeletal figure: named skins, animation tracks that can be cleared, and a position.
/// When the object has a <see cref="SpriteRenderer"/>, a skin with an entry in <see cref="SkinSprites"/>
/// shows that sprite, so a skin change is visible.
/// </summary>
public sealed class SkeletalFigure : Component
{
    private readonly Dictionary<int, (string Animation, bool Loop)> _tracks = [];
    private string _skin = "default";

    public List<string> Skins { get; set; } = ["default"];
    /// <summary>Sprite names by skin, parallel to <see cref="Skins"/> (may be shorter).</summary>
    public List<string> SkinSprites { get; set; } = [];
    public float TimeScale { get; set; } = 1f;

    /// <summary>The skin named in a scene file (checked when the object is created); at run time use <see cref="SetSkin"/>.</summary>
    public string Skin
    {
        get => _skin;
        set => _skin = value;
    }

    /// <summary>The figure's position in its parent's xy plane.</summary>
    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>False (logged) for a skin the figure does not have; the current skin stays.</summary>
    public bool SetSkin(string name)
    {
        int i = Skins.IndexOf(name);
        if (i < 0)
        {
            Log.Warning($"Skeletal figure '{Object?.Path}': no skin '{name}'");
            return false;
        }
        _skin = name;
        if (i < SkinSprites.Count && Object?.GetComponent<SpriteRenderer>() is { } sprite) sprite.SpriteName = SkinSprites[i];
        return true;
    }

    public void SetAnimation(int track, string animation, bool loop) => _tracks[track] = (animation, loop);

    public string? GetAnimation(int track) => _tracks.TryGetValue(track, out var t) ? t.Animation : null;

    public void ClearTrack(int track) => _tracks.Remove(track);

    public void ClearTracks() => _tracks.Clear();

    public int TrackCount => _tracks.Count;

    public override void OnCreated()
    {
        if (Skins.Contains(_skin)) SetSkin(_skin);
        else if (Skins.Count > 0) _skin = Skins[0];
    }
}
