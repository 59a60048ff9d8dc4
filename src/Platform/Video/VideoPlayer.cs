using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Storage;
using Duskmerge.Platform.Time;
using Duskmerge.Platform.UI;

namespace Duskmerge.Platform.Video;

/// <summary>
/// Plays a clip of our frame-sequence format from the shipped-assets folder. The shown frame follows the frame
/// time and is decoded into one reused <see cref="UIImage"/>, only when it changes. A clip that cannot be opened
/// logs one error, shows no frame and never ends.
/// </summary>
public sealed class VideoPlayer : Component
{
    private VideoClipAsset? _clip;
    private double _time;
    private int _shown = -1;
    private bool _ended;

    public bool Loop { get; set; }

    /// <summary>Our clips carry no sound; the switch is kept so a clip with sound would honour it.</summary>
    public bool Muted { get; set; }

    /// <summary>Run once when a clip that does not loop reaches its end; data, bound in templates like button clicks.</summary>
    public List<UIButtonAction> OnEnd { get; set; } = [];

    /// <summary>Code listeners of the end, in addition to <see cref="OnEnd"/> (not copied).</summary>
    public event Action<VideoPlayer>? Ended;

    public bool IsPlaying { get; private set; }

    public bool IsOpen => _clip != null;

    /// <summary>The path given to the last <see cref="Open"/>.</summary>
    public string Path { get; private set; } = "";

    /// <summary>Seconds into the clip.</summary>
    public double Time => _time;

    public double Length => _clip?.Length ?? 0;

    /// <summary>The current frame's pixels; null until a frame has been shown.</summary>
    public UIImage? Frame { get; private set; }

    public bool HasTexture => Frame != null && _shown >= 0;

    /// <summary>How many frames were decoded so far (a frame is decoded only when the shown one changes).</summary>
    public int FramesDecoded { get; private set; }

    /// <summary>
    /// Opens a clip by its path below the shipped-assets folder, playing it at once when asked. A path that is
    /// absolute or leaves that folder is refused like a missing clip. False when the clip cannot be shown.
    /// </summary>
    public bool Open(string relativePath, bool autoStart)
    {
        Close();
        Path = relativePath ?? "";
        var clip = Load(Path);
        if (clip == null) return false;
        _clip = clip;
        ShowFrame(0);
        if (autoStart) Play();
        return _shown >= 0;
    }

    private static VideoClipAsset? Load(string relativePath)
    {
        try
        {
            if (relativePath.Length == 0 || System.IO.Path.IsPathRooted(relativePath)) throw new IOException("not a path below the shipped assets");
            var root = System.IO.Path.GetFullPath(AppFolders.ShippedAssetsPath);
            var full = System.IO.Path.GetFullPath(System.IO.Path.Combine(root, relativePath));
            if (!full.StartsWith(System.IO.Path.TrimEndingDirectorySeparator(root) + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new IOException("not a path below the shipped assets");
            var clip = VideoClipAsset.Parse(System.IO.Path.GetFileNameWithoutExtension(full), File.ReadAllBytes(full));
            if (clip.FrameCount == 0) throw new InvalidDataException("the clip has no frames");
            return clip;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"video: could not open '{relativePath}': {ex.Message}");
            return null;
        }
    }

    public void Play()
    {
        if (_clip == null) return;
        if (_ended) Seek(0);
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Moves to a time in the clip; 0 rewinds.</summary>
    public void Seek(double seconds)
    {
        if (_clip == null) return;
        _time = Math.Clamp(seconds, 0, _clip.Length);
        _ended = false;
        ShowFrame(FrameAt(_time));
    }

    public void Close()
    {
        _clip = null;
        _time = 0;
        _shown = -1;
        _ended = false;
        IsPlaying = false;
    }

    public override void FrameStep() => Advance(FrameTime.DeltaTime);

    /// <summary>Moves the clip on by dt seconds of frame time.</summary>
    public void Advance(double dt)
    {
        if (!IsPlaying || _clip == null) return;
        _time += dt;
        double length = _clip.Length;
        if (_time >= length)
        {
            if (Loop && length > 0)
                _time %= length;
            else
            {
                _time = length;
                IsPlaying = false;
                _ended = true;
                ShowFrame(_clip.FrameCount - 1);
                foreach (var a in OnEnd.ToArray()) a.Invoke();
                Ended?.Invoke(this);
                return;
            }
        }
        ShowFrame(FrameAt(_time));
    }

    private int FrameAt(double t) => _clip == null ? -1 : Math.Clamp((int)(t * _clip.FramesPerSecond), 0, _clip.FrameCount - 1);

    private void ShowFrame(int index)
    {
        if (_clip == null || index == _shown || index < 0) return;
        PngImage png;
        try
        {
            png = PngImage.Decode(_clip.GetFramePng(index));
        }
        catch (InvalidDataException ex)
        {
            // A damaged frame stops the clip where it is: one line, no end.
            Log.Error($"video: frame {index} of '{Path}' cannot be read: {ex.Message}");
            IsPlaying = false;
            _clip = null;
            return;
        }
        if (Frame == null || Frame.Width != png.Width || Frame.Height != png.Height) Frame = new UIImage(png.Width, png.Height);
        png.Pixels.CopyTo(Frame.Pixels, 0);
        Frame.MarkChanged();
        _shown = index;
        FramesDecoded++;
    }

    public override void OnDestroyed()
    {
        Close();
        Frame?.Destroy();
    }
}
