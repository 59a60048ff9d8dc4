using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Rendering.Animation;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>A screen-space pinch of a 2D image at a point, driven by its animator.</summary>
public sealed class CanvasPressLogic : Component
{
    public static CanvasPressLogic? Instance { get; private set; }

    /// <summary>Animated by <see cref="AnimatorEffect"/>, handed to the image's material every frame.</summary>
    public float PinchUvAmount;
    public float PinchUvSize;

    public Renderer? Image;
    public Animator? AnimatorEffect;

    public override void OnCreated()
    {
        Instance = this;
        HideEffect();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private Material? ImageMaterial => Image != null && Image.SharedMaterials.Count > 0 ? Image.Material : null;

    public void HideEffect()
    {
        AnimatorEffect?.SetTrigger("stop");
        var m = ImageMaterial;
        if (m == null) return;
        m.SetFloat(ShaderProps.PinchUvAmount, 0);
        m.SetFloat(ShaderProps.PinchUvSize, 0);
        m.SetFloat(ShaderProps.PinchUvCenterX, 0);
        m.SetFloat(ShaderProps.PinchUvCenterY, 0);
    }

    public override void FrameStep()
    {
        if (AnimatorEffect == null || !AnimatorEffect.Enabled) return;
        var m = ImageMaterial;
        if (m == null) return;
        m.SetFloat(ShaderProps.PinchUvAmount, PinchUvAmount);
        m.SetFloat(ShaderProps.PinchUvSize, PinchUvSize);
    }

    /// <summary>Centres the pinch on an object of the UI and starts it.</summary>
    public void ShowEffect(SceneObject obj)
    {
        var p = obj.Transform.LocalPosition;
        var (cx, cy) = PinchCentre(p.X, p.Y, UIRoot.Main?.ActiveHeight ?? UIRoot.DefaultActiveHeight, App.ScreenWidth, App.ScreenHeight);
        PinchUvAmount = 0;
        PinchUvSize = 0;
        var m = ImageMaterial;
        if (m != null)
        {
            m.SetFloat(ShaderProps.PinchUvAmount, 0);
            m.SetFloat(ShaderProps.PinchUvSize, 0);
            m.SetFloat(ShaderProps.PinchUvCenterX, cx);
            m.SetFloat(ShaderProps.PinchUvCenterY, cy);
        }
        AnimatorEffect?.SetTrigger("play");
    }

    /// <summary>The pinch centre in image fractions for a UI point, with the UI's width W from the screen's shape.</summary>
    public static (float X, float Y) PinchCentre(float x, float y, int activeHeight, int screenWidth, int screenHeight)
    {
        // Before a window exists the screen has the reference shape.
        float aspect = screenHeight > 0 ? (float)screenWidth / screenHeight : 750f / 1334;
        int w = (int)MathF.Floor(aspect * activeHeight + 2);
        return ((x + w / 2f) / w, (y - 410 + activeHeight / 2f) / activeHeight);
    }

    public void Test()
    {
        var centre = new SceneObject("PinchCentre", Object);
        ShowEffect(centre);
        centre.Destroy();
    }
}
