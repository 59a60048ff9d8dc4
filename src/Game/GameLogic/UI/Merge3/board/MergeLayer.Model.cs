using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Hosting;
using Duskmerge.Platform.UI;

// The board screen dressed by chapter (backgrounds and tiles) and the cells' 3D model style.
public sealed partial class MergeLayer
{
    /// <summary>Default background; any chapter background hides it.</summary>
    public UITexture? mBg0;

    /// <summary>The chapter's day background.</summary>
    public UITexture? mBg1;

    /// <summary>The chapter's night overlay, transparent by day.</summary>
    public UITexture? mBg2;

    /// <summary>Land strip; hidden at every set-up.</summary>
    public UISprite? mLand;

    /// <summary>The chapter row of the run.</summary>
    public sceneRecord? tbScene;

    /// <summary>Style buttons; none are made.</summary>
    public List<UISprite> ModelList = [];

    /// <summary>The model style; -1 before the first choice.</summary>
    public static int SelectModel;

    public bool isNight;

    /// <summary>Styles 13 to 17 show rolling cubes.</summary>
    public static bool IsCubeModel => SelectModel is >= 13 and <= 17;

    // The land strip's own steps: the strip stays hidden, so they leave it as it is.
    public void HideLand() { }

    public void UpdateLand(float dt) { }

    public void ShowLand(int row, int col) { }

    public void ShowLand(int row, int col, float delay) { }

    public void InitScene(int id, bool withBg)
    {
        tbScene = Table.Getscene(id);
        if (!withBg || tbScene == null) return;
        sceneBg = id;
        ChangeSceneBG(tbScene);
    }

    /// <summary>The chapter's textures and tile sprites; tiles already made keep theirs.</summary>
    public void ChangeSceneBG(sceneRecord? row)
    {
        if (row == null) return;
        mBg0?.Object.SetActive(false);
        var loader = MBundleManager.Instace;
        if (mBg1 != null) mBg1.Texture = loader?.Load(row.Bg1) as TextureAsset;
        if (mBg2 != null) mBg2.Texture = loader?.Load(row.Bg2) as TextureAsset;
        if (mAddRowCols.Count > 0) mAddRowCols[0].SpriteName = row.Row1;
        if (mAddRowCols.Count > 1) mAddRowCols[1].SpriteName = row.Row2;
    }

    /// <summary>Every cell's cube takes the scene's cube material, when the scene has one.</summary>
    public void ChangeSceneCube()
    {
        if (SceneAnimation.Instance?.CubeMat == null) return;
        ForeachAllCell(cell => cell.ChangSceneMat());
    }

    public void SetModelListEvent()
    {
        SelectModel = -1;
        ModelList = [];
        OnClickModelList(14);
    }

    public void OnClickModelList(int style)
    {
        if (style == SelectModel) return;
        SelectModel = style;
        ForeachAllCell(cell => cell.ChangeModel(true));
        RefreshModelList(style);
        PlacePlayScene();
        isNight = false;
        SceneLight.sceneLight?.Object.SetActive(style != 12);
    }

    public void RefreshModelList(int style)
    {
        for (int i = 0; i < ModelList.Count; i++)
            ModelList[i].SpriteName = i == style ? "ui_dailytask_bg2" : "ui_popup_bg_03";
    }

    /// <summary>Scales and places the play scene for the screen's shape and the model style.</summary>
    private static void PlacePlayScene()
    {
        var play = MergePlay.Instance;
        if (play == null) return;
        var host = Host.Current;
        float w = host?.ScreenWidth ?? 0, h = host?.ScreenHeight ?? 0;
        float a = w > 0 && h > 0 ? w / h : UIRoot.DefaultReferenceWidth / (float)UIRoot.DefaultActiveHeight;
        float y = IsCubeModel ? 0.7f : 0;
        var t = play.Transform;
        if (Game.NowSceneName == "Merge1")
        {
            t.LocalScale = Vector3.One * (a >= 0.56f ? 1 : 0.8f);
            t.LocalPosition = new Vector3(0, y, -6.4f);
        }
        else
        {
            t.LocalScale = Vector3.One * (a >= 0.56f ? 1.2f : 1);
            t.LocalPosition = new Vector3(0, y, 0);
        }
    }
}
