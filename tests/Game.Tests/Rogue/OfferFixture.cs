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

        var cardRoot = new SceneObject("SkillCard", Board.Object);
        var holder = new SceneObject("Holder", cardRoot);
        var cardObject = new SceneObject("Card", holder);
        Card = cardObject.AddComponent<ReplaceCell>();
        Board.ReplaceCellBg = cardObject.AddComponent<UISprite>();
        Card.Icon = new SceneObject("Icon", cardObject).AddComponent<UISprite>();
        Card.CountLable = new SceneObject("Count", Card.Icon.Object).AddComponent<UILabel>();
        Card.Desc = new SceneObject("Desc", cardObject).AddComponent<UILabel>();
        cardRoot.SetActive(false);
        Board.ReplaceCellRoot = cardRoot;
        Board.ReplaceCell = Card;

        Board.mRogue = Rogue;
        Rogue.Create(Board);
    }

    public readonly ReplaceCell Card;

    /// <summary>HP slots as the HUD holds them (pips with a lit child), and the HP.</summary>
    public void Hp(int slots, int hp)
    {
        if (Board.mHps.Count == 0)
        {
            var pip = new SceneObject("Pip", Board.Object);
            _ = new SceneObject("Lit", pip);
            Board.mHps.Add(pip);
        }
        Board.SetHpMax(slots);
        Board.SetHp(hp, false);
    }

    public bool CardShown => Board.ReplaceCellRoot!.ActiveSelf;

    /// <summary>How often the board has refilled and settled (each such settle saves with reason 4).</summary>
    public int Settles => Warnings.Count(w => w == "SetNeedSave =4");

    /// <summary>A chest offer's completion: the board resumes unless the effect started its own sequence.</summary>
    public void ChestCompletion()
    {
        Completions++;
        if (MergeRogue.isCheckDelete) Board.DeleteOver(false, false);
    }

    /// <summary>Takes a skill as a pick would, with the chest completion.</summary>
    public void Pick(RogueRecord row, params int[] ps)
    {
        var skill = new RogueParam(row);
        if (ps.Length > 0) skill.Params = [.. ps];
        Rogue.nowSelect.Clear();
        Rogue.nowSelect.Add(skill);
        Rogue.overCallBack = ChestCompletion;
        MergeRogue.isCheckDelete = true;
        Rogue.mNowSelectIndex = 0;
        Rogue.OK();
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
