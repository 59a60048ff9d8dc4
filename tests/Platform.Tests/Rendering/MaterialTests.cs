/*
 * Checks materials from the shader name up to the values a draw receives. A material starts with
 * the properties its shader declares, a renderer may share it or take its own copy, and a property
 * block overrides it for one renderer. RenderFrame.Resolve then turns material and tint into draw
 * properties. Hex colour parsing is checked here too, as is copying an object without splitting
 * its materials.
 */
using System.Numerics;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Templates;

namespace Duskmerge.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Theory]
    [InlineData(Shaders.Lit, "_BaseColor", true)]
    [InlineData(Shaders.Lit, "_EmissionColor", true)]
    [InlineData(Shaders.Lit, "_Emission", true)]
    [InlineData(Shaders.Lit, "_FresnelColor", true)]
    [InlineData(Shaders.Lit, "_MainTex", true)]
    [InlineData(Shaders.Lit, "_MainColor", false)]
    [InlineData(Shaders.Effect, "_MainColor", true)]
    [InlineData(Shaders.Effect, "_Color0", true)]
    [InlineData(Shaders.Sprite, "_Emission", false)]
    [InlineData(Shaders.Pinch, "_PinchUvCenterY", true)]
    [InlineData(Shaders.Baked, "_Frame", true)]
    [InlineData("Someone/Unknown", "_BaseColor", false)]
    public void A_material_has_the_properties_its_shader_declares(string shader, string property, bool has)
    {
        Assert.Equal(has, new Material(shader).HasProperty(property));
    }

    /// <summary>
    /// Sprite declares no _Emission, as the rows above show, so the value read back can only come
    /// from the property that SetFloat added.
    /// </summary>
    [Fact]
    public void Setting_a_property_the_shader_lacks_adds_it()
    {
        var m = new Material(Shaders.Sprite);
        m.SetFloat("_Emission", 4f);
        Assert.True(m.HasProperty("_Emission"));
        Assert.Equal(4f, m.GetFloat("_Emission"));
    }

    [Fact]
    public void Reading_a_renderers_material_copies_it_so_the_shared_one_and_other_renderers_keep_their_values()
    {
        using var scene = new RenderTestScene();
        var shared = new Material { Color = Colors.Rgba(1, 0, 0) };
        var a = scene.Cube("a", Vector3.Zero, shared);
        var b = scene.Cube("b", Vector3.One, shared);

        // Reading Material is what makes the copy, and the copy takes the shared one's place in
        // the renderer. From here on SharedMaterial returns the copy as well, so code that only
        // wants to look should read SharedMaterial.
        var own = a.Material!;
        own.Color = Colors.Rgba(0, 1, 0);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Colors.Rgba(1, 0, 0), shared.Color);
        // The second renderer never read Material, so it still holds the very same instance.
        Assert.Same(shared, b.SharedMaterial);
    }

    [Fact]
    public void A_property_block_overrides_one_renderer_and_is_copied_when_set()
    {
        using var scene = new RenderTestScene();
        var shared = new Material();
        shared.SetFloat(ShaderProps.Emission, 1f);
        shared.SetColor(ShaderProps.EmissionColor, new Vector4(1, 1, 1, 1));
        var a = scene.Cube("a", new Vector3(-1, 0, 0), shared);
        var b = scene.Cube("b", new Vector3(1, 0, 0), shared);

        var block = new MaterialPropertyBlock();
        block.SetFloat(ShaderProps.Emission, 50f);
        a.SetPropertyBlock(block);
        block.SetFloat(ShaderProps.Emission, 2f); // not applied until set again

        var frame = scene.Build();
        var drawA = frame.Opaque.Single(d => d.Renderer == a);
        var drawB = frame.Opaque.Single(d => d.Renderer == b);
        // Emission is colour times strength: white times the block's 50 gives 50 per channel. The
        // other renderer keeps the material's strength of 1.
        Assert.Equal(new Vector3(50), drawA.Props.Emission);
        Assert.Equal(new Vector3(1), drawB.Props.Emission);
        // The override lives in the renderer's block and is not written into the shared material.
        Assert.Equal(1f, shared.GetFloat(ShaderProps.Emission));

        // GetPropertyBlock fills the block it is given. It yields 50 and not the later 2, which
        // shows the renderer kept its own copy.
        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(50f, read.GetFloat(ShaderProps.Emission));
        // Setting null takes the override away altogether.
        a.SetPropertyBlock(null);
        Assert.False(a.HasPropertyBlock);
    }

    [Fact]
    public void Colour_properties_multiply_into_the_base_colour_and_emission_scales_by_strength()
    {
        var m = new Material(Shaders.Effect);
        m.SetColor(ShaderProps.MainColor, new Vector4(0.5f, 1, 1, 1));
        m.SetColor(ShaderProps.Color0, new Vector4(1, 0.5f, 1, 0.5f));
        m.SetColor(ShaderProps.EmissionColor, new Vector4(0.2f, 0.1f, 0, 1));
        m.SetFloat(ShaderProps.Emission, 3f);

        // The two colour properties and the colour passed in multiply channel by channel: red is
        // 0.5 * 1 * 1, green 1 * 0.5 * 1, blue 1 * 1 * 0.5 and alpha 1 * 0.5 * 1, so each channel
        // must contribute once to reach 0.5.
        var p = RenderFrame.Resolve(m, null, new Vector4(1, 1, 0.5f, 1));

        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0.5f), p.BaseColor);
        // 0.2 * 3 and, below, 0.1 * 3, compared to five decimals because float products are not
        // exact.
        Assert.Equal(0.6f, p.Emission.X, 5);
        Assert.Equal(0.3f, p.Emission.Y, 5);
        // Neither mode nor lighting was set, so additive and unlit come from the Effect shader
        // itself.
        Assert.Equal(RenderMode.Additive, p.Mode);
        Assert.False(p.Lit);
    }

    /// <summary>
    /// The leading # is optional. Six digits give an alpha of 1, and with eight the last pair is
    /// the alpha: 80 is 128, so 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    public void Hex_colours_parse(string text, float r, float g, float b, float a)
    {
        Assert.True(Colors.TryParseHex(text, out var c));
        Assert.Equal(new Vector4(r, g, b, a), c);
        Assert.False(Colors.TryParseHex("#12345", out _));
    }

    /// <summary>
    /// Past the optional #, each text is six characters long, so a check on length alone would let
    /// it through; the characters themselves must be tested.
    /// </summary>
    [Theory]
    [InlineData("# 12345")]
    [InlineData("#12 345")]
    [InlineData("+12345")]
    [InlineData("#GG0000")]
    public void Hex_colours_reject_stray_characters(string text)
    {
        Assert.False(Colors.TryParseHex(text, out var c));
        // A failed parse still sets its out value, here to Clear.
        Assert.Equal(Colors.Clear, c);
        // Markup takes the bare digits only, and falls back to white.
        Assert.False(Duskmerge.Platform.UI.UIColors.TryParseHex(text.TrimStart('#'), out var u));
        Assert.Equal(Colors.White, u);
    }

    [Fact]
    public void Copying_an_object_leaves_its_renderers_materials_shared()
    {
        using var scene = new RenderTestScene();
        var shared = new Material { Color = Colors.Rgba(1, 0, 0) };
        var a = scene.Cube("a", Vector3.Zero, shared);
        var b = scene.Cube("b", Vector3.Zero, shared);

        var copy = ObjectCopier.Copy(a.Object, null).GetComponent<MeshRenderer>()!;
        // Had the copier read Material instead of SharedMaterial, the source would now hold a
        // material of its own and this would fail.
        Assert.Same(shared, a.SharedMaterial);
        Assert.Same(a.SharedMaterial, b.SharedMaterial);

        // The copy's own material is its own business.
        copy.Material!.Color = Colors.Rgba(0, 1, 0);
        Assert.Equal(Colors.Rgba(1, 0, 0), shared.Color);
    }
}
