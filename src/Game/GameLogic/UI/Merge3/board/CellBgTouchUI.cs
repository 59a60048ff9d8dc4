using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

/// <summary>The long press's background: nine ground pieces under the pressed cell's neighbourhood, textured by ground name.</summary>
public sealed class CellBgTouchUI : Component
{
    /// <summary>The board's atlas, by name: only names it holds are ground sprites.</summary>
    public string atalsRes = "";

    /// <summary>The nine pieces, row by row.</summary>
    public List<SkinnedMeshRenderer> RendererList = [];

    public void ChangeSpriteName(int index, string spriteName)
    {
        var atlas = AtlasRegistry.Get(atalsRes);
        if (atlas == null || !atlas.TryGetSprite(spriteName, out _)) return;
        if (index < 0 || index >= RendererList.Count || RendererList[index] is not { } r || r.SharedMaterials.Count == 0) return;
        if (MBundleManager.Instace?.Load("Texture/Cell/" + spriteName + ".png") is not TextureAsset texture) return;
        r.Material!.SetTexture(ShaderProps.MainTex, texture);
    }

    public void Test() => ChangeSpriteName(4, "sc_04_ground_2");
}
