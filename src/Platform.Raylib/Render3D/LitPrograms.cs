using Duskmerge.Platform.Logging;
using Raylib_cs;

namespace Duskmerge.Platform.Raylib.Render3D;

using static Raylib_cs.Raylib;

/// <summary>What a draw uses of the lit shader; each mix is a program of its own, built on first use.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Lit = 1,
    Textured = 2,
    Pinch = 4,
    Fog = 8,
    Fresnel = 16,
    Reflect = 32,
    Baked = 64,
    Overlay = 128,
}

/// <summary>A build of the lit shader: its features and how many lights of each kind it adds up.</summary>
internal readonly record struct LitKey(LitFeatures Features, int Directional = 0, int Point = 0, int Spot = 0);

/// <summary>One build of the lit shader and where its inputs are.</summary>
internal sealed class LitProgram
{
    public Shader Shader;
    public int ViewProj, Models, UvRect, BaseColor, Emission, Fresnel, Pinch, Baked, AnimTex, Texture;
    public int Camera, Sky, Equator, Ground, LightPos, LightDir, LightColor;
    public int Fog, FogRange, Reflection, Grade, Contrast, Overlay;

    /// <summary>The frame whose frame inputs the program holds.</summary>
    public long Frame = -1;

    /// <summary>The lights it was last given (a mask over the frame's lights), or -1.</summary>
    public int LightsInUse = -1;
}

/// <summary>
/// The lit shader's programs, one per mix of features, built from one source with the features defined. The
/// software rasteriser works out both sides of every branch for every pixel, so a program without the
/// lighting, texture, fog or rim a draw does not use saves all of that work.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly string _vertex, _fragment;

    /// <summary>The shipped lit shader's two stages.</summary>
    public static LitPrograms Shipped() => new(Scene3DPass.ReadShader("lit.vs"), Scene3DPass.ReadShader("lit.fs"));
    private readonly Dictionary<LitKey, LitProgram?> _programs = [];

    public LitPrograms(string vertexSource, string fragmentSource)
    {
        _vertex = vertexSource;
        _fragment = fragmentSource;
    }

    public int Count => _programs.Count;

    /// <summary>The program for this build, or null when it did not compile (logged once).</summary>
    public LitProgram? Get(LitKey key)
    {
        if (_programs.TryGetValue(key, out var p)) return p;
        p = Build(key);
        _programs[key] = p;
        return p;
    }

    /// <summary>The source with the build's features and light counts defined after its version line.</summary>
    internal static string WithFeatures(string source, LitKey key)
    {
        var defines = new System.Text.StringBuilder();
        foreach (var f in Enum.GetValues<LitFeatures>())
            if (f != LitFeatures.None && key.Features.HasFlag(f)) defines.Append("#define ").Append(f.ToString().ToUpperInvariant()).Append('\n');
        defines.Append(System.Globalization.CultureInfo.InvariantCulture,
            $"#define DIR_LIGHTS {key.Directional}\n#define POINT_LIGHTS {key.Point}\n#define SPOT_LIGHTS {key.Spot}\n");
        int line = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source[..line] + defines + source[line..];
    }

    private LitProgram? Build(LitKey key)
    {
        var shader = LoadShaderFromMemory(WithFeatures(_vertex, key), WithFeatures(_fragment, key));
        GpuWork.ProgramsBuilt++;
        GpuWork.Made?.Add("program " + key);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The lit shader did not compile with {key}; those draws are left out");
            return null;
        }
        int Loc(string name) => GetShaderLocation(shader, name);
        int models = Loc("uModels[0]");
        return new LitProgram
        {
            Shader = shader,
            ViewProj = Loc("uViewProj"),
            Models = models >= 0 ? models : Loc("uModels"),
            UvRect = Loc("uUvRect"),
            BaseColor = Loc("uBaseColor"),
            Emission = Loc("uEmission"),
            Fresnel = Loc("uFresnel"),
            Pinch = Loc("uPinch"),
            Baked = Loc("uBaked"),
            AnimTex = Loc("uAnimTex"),
            Texture = Loc("texture0"),
            Camera = Loc("uCameraPos"),
            Sky = Loc("uAmbientSky"),
            Equator = Loc("uAmbientEquator"),
            Ground = Loc("uAmbientGround"),
            LightPos = Loc("uLightPosType"),
            LightDir = Loc("uLightDirRange"),
            LightColor = Loc("uLightColorSpot"),
            Fog = Loc("uFog"),
            FogRange = Loc("uFogRange"),
            Reflection = Loc("uReflection"),
            Grade = Loc("uGrade"),
            Contrast = Loc("uContrast"),
            Overlay = Loc("uOverlay"),
        };
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
            if (p != null) UnloadShader(p.Shader);
        _programs.Clear();
    }
}
