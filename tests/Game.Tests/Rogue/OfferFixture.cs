using Duskmerge.Game.Tests.Board;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.UI;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>
/// A board with an offer panel of three cards built in code (frame, icon with its value label, description, cost
/// badge), a gain-tip label in a box, fixture Rogue rows and their texts.
/// </summary>
public class OfferFixture : BoardFixture
{
    public readonly MergeRogue Rogue;
    public readonly SceneObject TipBox;
    public const int DescId = 900001, DescTwoId = 900002, TipId = 900003, NoParamDescId = 900004;
    public int Completions;

    public OfferFixture()
    {
        MyRandom.SetSeed(1);
        Table.Rogue.Clear();
        Text(DescId, "Speed +{0}%");
        Text(DescTwoId, "{0} and {1}");
        Text(TipId, "Total {0}");
        Text(NoParamDescId, "Plain");

        var panel = new SceneObject("Rogue", Board.Object);
        Rogue = panel.AddComponent<MergeRogue>();
        for (int i = 0; i < 3; i++)
        {
            var card = new SceneObject("Card" + i, panel);
            Rogue.mBGs.Add(card.AddComponent<UISprite>());
            var icon = new SceneObject("Icon", card);
            Rogue.mIcons.Add(icon.AddComponent<UISprite>());
            Rogue.mIconTexts.Add(new SceneObject("Value", icon).AddComponent<UILabel>());
            Rogue.mTexts.Add(new SceneObject("Desc", card).AddComponent<UILabel>());
            var cost = new SceneObject("CostBox", card);
            Rogue.mCosts.Add(new SceneObject("Cost", cost).AddComponent<UILabel>());
        }
        TipBox = new SceneObject("TipBox", Board.Object);
        var tipBack = new SceneObject("TipBack", TipBox);
        Board.rogueGainTip = new SceneObject("Tip", tipBack).AddComponent<UILabel>();
        TipBox.SetActive(false);

        Board.mRogue = Rogue;
        Rogue.Create(Board);
    }

    public override void Dispose()
    {
        Table.Rogue.Clear();
        MyRandom.SetSeed(1);
        base.Dispose();
    }

    public static void Text(int id, string text)
    {
        var row = new DictionaryRecord();
        row.Init([id.ToString(System.Globalization.CultureInfo.InvariantCulture), text, text, text, text, text]);
        Table.Dictionary[id] = row;
    }

    public static RogueRecord Add(RogueRecord row)
    {
        Table.Rogue[row.Id] = row;
        return row;
    }

    public void Completion() => Completions++;

    /// <summary>Frames and the wall clock advance together, as on a device.</summary>
    public void Wait(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 30);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 30));
            Host.RunFrame();
        }
    }

    public int[] Offered => [.. Rogue.nowSelect.Select(p => p.tbRogue.Id)];

    public bool SaveLogged(int reason) => Warnings.Contains("SetNeedSave =" + reason);
}
