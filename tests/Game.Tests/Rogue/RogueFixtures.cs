/*
 * Builds RogueRecord rows from named arguments, so that a test states just the columns it cares
 * about and the rest take defaults.
 */
using System.Globalization;

namespace Duskmerge.Game.Tests.Rogue;

/// <summary>Rogue rows for tests, written the way the table file writes them.</summary>
public static class RogueRows
{
    public static RogueRecord Skill(int id, int type, int min = 0, int max = 0, int level = 1, string levels = "",
        string waveEnd = "0|1", int pro = 100, int use = 1, int maxCount = -1, int minLadder = 0, int condition = -1,
        int condiParam = 0, int condiParam2 = 0, string before = "", int cardLevel = -1, int cardType = 0,
        int desc = -1, int tipsDesc = -1, string sprite = "", string iconDesc = "", int isLoad = 1, int isSave = 1,
        int auto = 0)
    {
        static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
        var r = new RogueRecord();
        // Init takes cells by position, so their order must match the table's columns. An empty
        // sprite becomes a name made from the type: Skill(12, 16) gets "skill_t16".
        r.Init([I(id), "0", waveEnd, I(level), levels, sprite == "" ? "skill_t" + I(type) : sprite, iconDesc, I(tipsDesc), "-1",
            I(desc), I(type), I(min), I(max), I(use), I(pro), I(maxCount), I(condition), I(condiParam), I(condiParam2),
            before, I(cardLevel), I(cardType), I(minLadder), "1", "0", "1", I(isLoad), I(isSave), "0.1", "0", I(auto)]);
        return r;
    }
}
