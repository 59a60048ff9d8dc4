/*
 * Checks the shipped data tables against the ids, ranges and relations that the game code relies
 * on. The ContentTables class fixture loads the tables once for the class; its raw lines serve the
 * format tests, while the remaining tests read parsed records through Table and
 * ContentTables.Rows. The tests only read this shared state, so their order does not matter. Many
 * expected values are arithmetic on ids, such as level times 10000 plus hero kind, so renumbering
 * rows in one table can break references in several others.
 */
using Duskmerge.Platform.Logging;

namespace Duskmerge.Game.Tests.Content;

/// <summary>
/// The shipped data tables: they load cleanly, every row is complete, every id the code names exists and
/// every reference between tables resolves.
/// </summary>
public class TableContentTests(ContentTables content) : IClassFixture<ContentTables>
{
    // Cells each record reads; a row needs all of them, unread ones included.
    private static readonly Dictionary<TableType, int> Width = new()
    {
        [TableType.BagBase] = 4, [TableType.ColorBase] = 6, [TableType.ConditionTable] = 26,
        [TableType.Dictionary] = 6, [TableType.Exdata] = 7, [TableType.Flag] = 5, [TableType.Icon] = 3,
        [TableType.ItemBase] = 19, [TableType.ItemType] = 4, [TableType.LevelData] = 6, [TableType.Sound] = 4,
        [TableType.Merge] = 22, [TableType.Rogue] = 31, [TableType.Ladder] = 8, [TableType.Bird] = 12,
        [TableType.Card] = 20, [TableType.Task] = 17, [TableType.effect] = 3, [TableType.scene] = 19,
        [TableType.chest] = 4,
    };

    // Float columns, by position, which must use "." (a "," is read as a group separator).
    private static readonly Dictionary<TableType, int[]> FloatCells = new()
    {
        [TableType.Sound] = [3], [TableType.Merge] = [13, 14, 15], [TableType.Rogue] = [28],
        [TableType.Ladder] = [2, 3], [TableType.Bird] = [11], [TableType.effect] = [2], [TableType.scene] = [16],
    };

    private static IEnumerable<MergeRecord> Merges => ContentTables.Rows<MergeRecord>(TableType.Merge);
    private static IEnumerable<RogueRecord> Rogues => ContentTables.Rows<RogueRecord>(TableType.Rogue);
    private static IEnumerable<CardRecord> Cards => ContentTables.Rows<CardRecord>(TableType.Card);
    private static IEnumerable<TaskRecord> Tasks => ContentTables.Rows<TaskRecord>(TableType.Task);
    private static IEnumerable<sceneRecord> Scenes => ContentTables.Rows<sceneRecord>(TableType.scene);
    private static IEnumerable<LadderRecord> Ladders => ContentTables.Rows<LadderRecord>(TableType.Ladder);
    private static IEnumerable<BirdRecord> Birds => ContentTables.Rows<BirdRecord>(TableType.Bird);

    /// <summary>
    /// Stops at the first row whose MaxLadder is -1, so it depends on the row order of the table: a
    /// row after that terminator is not counted as a playable chapter.
    /// </summary>
    private static List<sceneRecord> PlayableChapters => Scenes.TakeWhile(s => s.MaxLadder != -1).ToList();

    [Fact]
    public void Every_table_loads_without_an_error_or_warning_line_and_keeps_every_row()
    {
        Assert.Empty(content.LoadLog.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text));
        foreach (var type in Enum.GetValues<TableType>())
        {
            // Compares the raw text with the parsed result. A repeated id or a row dropped while
            // loading leaves fewer dictionary entries than data lines, which the count below
            // reveals.
            string[] lines = content.DataLines(type.ToString());
            Assert.True(lines.Length > 0, type + " has no data rows");
            Assert.Equal(lines.Length, Table.DictionaryOf(type).Count);
        }
    }

    [Fact]
    public void Every_file_has_the_type_row_the_column_row_and_full_rows_with_dots_for_decimals()
    {
        foreach (var (type, width) in Width)
        {
            string[] lines = content.Lines(type.ToString());
            // The first line holds the column types and the second the column names, so the data
            // rows checked further down come after both.
            Assert.Equal("INT", lines[0].Split('\t')[0]);
            Assert.Equal(width, lines[1].Split('\t').Length);
            // Only the final line end may leave an empty text; a short line earlier would cut the table.
            Assert.All(lines[..^1], l => Assert.True(l.Length >= 2, type + ": a blank or one-character line"));
            // Splitting a file that ends with a line end leaves one empty text at the end. The
            // check above therefore leaves out the last element, and this one requires it to be
            // empty.
            Assert.Equal("", lines[^1]);
            foreach (string line in content.DataLines(type.ToString()))
            {
                string[] cells = line.Split('\t');
                // Split keeps empty cells, so a row whose last cells are blank must still carry
                // all its tabs. The count must match exactly: a surplus tab inside a text fails as
                // well as a missing one.
                Assert.True(cells.Length == width, $"{type} row {cells[0]} has {cells.Length} cells, not {width}");
                // A table without an entry in FloatCells gets an empty array here, so the loop
                // does nothing for it.
                foreach (int f in FloatCells.GetValueOrDefault(type, []))
                    Assert.DoesNotContain(",", cells[f]);
            }
        }
    }

    /// <summary>
    /// Lists ids per table, keyed by the TableType name that the test parses back. The second
    /// argument of Range is a count, not an end: Range(107, 11) covers 107 to 117. The Merge line
    /// adds 10001 to 10008 and 20001 to 20008, and the Task line yields 101 to 104, 201 to 204 and
    /// so on up to 801 to 804. An id newly used in code belongs here too.
    /// </summary>
    public static TheoryData<string, int[]> IdsNamedByCode() => new()
    {
        { "Merge", [.. Enumerable.Range(1, 8), 17, 18, 19, 24, 25, 26, 27,
                    .. Enumerable.Range(1, 8).SelectMany(k => new[] { 10000 + k, 20000 + k })] },
        { "Rogue", [1, 2, 3, 6, .. Enumerable.Range(7, 8), 41, 101, 102, .. Enumerable.Range(107, 11), 205,
                    .. Enumerable.Range(150, 8), 200, 201, 202, .. Enumerable.Range(209, 8), .. Enumerable.Range(300, 8),
                    .. Enumerable.Range(320, 8), 342, 344, 345, 9901, 9902, 9903] },
        { "Bird", [1, 2, 1001, 1002, 10001, 10002, 10003] },
        { "Ladder", [.. Enumerable.Range(10001, 4)] },
        { "Card", [.. Enumerable.Range(30001, 8)] },
        { "ItemBase", [2, .. Enumerable.Range(30001, 8)] },
        { "Task", [9999, .. Enumerable.Range(1, 8).SelectMany(k => Enumerable.Range(k * 100 + 1, 4)), .. Enumerable.Range(10000, 6)] },
        { "effect", [99, 100, 1000, 10004, 20001, 20002, 20003, 20005, 20006, 20007, 20008, 20009] },
        { "Sound", [.. Enumerable.Range(20001, 9)] },
        { "LevelData", [0, 1] },
        { "Exdata", [.. Enumerable.Range(0, 120)] },
        { "scene", [1] },
        { "Dictionary", [100037, 100038, 100042, 100043, .. Enumerable.Range(200000, 17), 200018,
                         .. Enumerable.Range(200021, 10), .. Enumerable.Range(200033, 6), .. Enumerable.Range(200040, 6)] },
    };

    [Theory]
    [MemberData(nameof(IdsNamedByCode))]
    public void The_ids_that_code_names_have_rows(string table, int[] ids)
    {
        // Collects the missing ids before asserting, so one failure names them all instead of
        // stopping at the first.
        int[] missing = ids.Where(id => !Table.DictionaryOf(Enum.Parse<TableType>(table)).ContainsKey(id)).ToArray();
        Assert.True(missing.Length == 0, $"{table} has no rows {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_dictionary_row_has_five_texts_with_the_same_placeholders()
    {
        foreach (var d in ContentTables.Rows<DictionaryRecord>(TableType.Dictionary))
        {
            Assert.All(d.Desc, t => Assert.False(string.IsNullOrWhiteSpace(t), $"Dictionary {d.Id} has an empty text"));
            // The text at index 1 is the reference for the other languages. A translation that
            // drops or adds a placeholder differs from it and fails.
            var expected = ContentTables.Placeholders(d.Desc[1]);
            Assert.All(d.Desc, t => Assert.Equal(expected, ContentTables.Placeholders(t)));
            // Formatting is tried for real, since string.Format throws on a stray brace or on an
            // index past the arguments. With four arguments, {0} to {3} work and {4} fails; the
            // float at index 1 lets number formats meet a fraction.
            object[] args = [1, 2.5f, 3, 4];
            Assert.All(d.Desc, t => string.Format(t, args));
        }
    }

    [Fact]
    public void Every_dictionary_id_named_by_a_table_has_a_row()
    {
        // Pairs each text id with the row that names it, so the failure message can say where a
        // missing text is used. Rogue and Task rows may hold -1 for no text and are filtered; ids
        // from cards and scenes must all resolve.
        var named = new List<(string, int)>();
        foreach (var c in Cards)
            named.AddRange(new[] { c.Name, c.Condition }.Concat(c.DescName).Concat(c.DescEffect).Select(i => ("Card " + c.Id, i)));
        foreach (var r in Rogues)
            named.AddRange(new[] { r.Desc, r.TipsDesc, r.CardDesc }.Where(i => i != -1).Select(i => ("Rogue " + r.Id, i)));
        foreach (var t in Tasks)
            named.AddRange(new[] { t.Desc, t.AddValueStr }.Where(i => i != -1).Select(i => ("Task " + t.Id, i)));
        named.AddRange(Scenes.Select(s => ("scene " + s.Id, s.Name)));
        Assert.All(named, n => Assert.True(Table.Dictionary.ContainsKey(n.Item2), $"{n.Item1} names missing text {n.Item2}"));
        // The task list shows the bonus texts of the +1 and +2 tasks of the day's heroes.
        Assert.All(Enumerable.Range(1, 8).SelectMany(k => new[] { k * 100 + 1, k * 100 + 2 }),
            id => Assert.True(Table.Dictionary.ContainsKey(Table.GetTask(id)!.AddValueStr), $"Task {id} bonus text"));
        // Every card skill has a text for the card page.
        Assert.All(Cards.SelectMany(c => c.OpenRogues), id => Assert.True(Table.Dictionary.ContainsKey(Table.GetRogue(id)!.CardDesc)));
    }

    [Fact]
    public void Hero_kinds_climb_levels_zero_to_five_and_only_levelled_heroes_are_towers()
    {
        for (int k = 1; k <= 8; k++)
        {
            for (int lv = 0; lv <= 5; lv++)
            {
                // A hero's row id is level * 10000 + kind, so kind 3 runs through 3, 10003, 20003
                // and on to 50003. Each OverId points to the same kind one level up, and the level
                // 5 row ends the chain with -1. Level 0 has ClickType 0; the levels above it have
                // ClickType 1, which marks a tower.
                var m = Table.GetMerge(lv * 10000 + k)!;
                Assert.Equal((k, k, lv), (m.Type, m.AttackType, m.Level));
                Assert.Equal(lv < 5 ? (lv + 1) * 10000 + k : -1, m.OverId);
                Assert.Equal(lv > 0 ? 1 : 0, m.ClickType);
                Assert.Equal(1, m.CanDrop);
            }
            Assert.Equal(Table.GetMerge(k)!.Name, Table.GetMerge(10000 + k)!.Name);
        }
        // The debug tower is a tower, and a tower's stats rise with its level.
        Assert.Equal(1, Table.GetMerge(10007)!.ClickType);
        // Level 5 is left out because a hero there has OverId -1 and so no next row to compare
        // with.
        Assert.All(Merges.Where(m => m.ClickType == 1 && m.Level < 5),
            m => Assert.True(Table.GetMerge(m.OverId)!.Attack > m.Attack));
        Assert.All(Merges.Where(m => m.ClickType == 1), m => Assert.True(m.Speed > 0 && m.Attack > 0));
    }

    [Fact]
    public void Special_cells_bomb_gold_and_chests_follow_the_board_rules()
    {
        Assert.Equal(98, Table.GetMerge(17)!.Type);
        var bomb = Table.GetMerge(18)!;
        Assert.Equal((2, 19), (bomb.ClickType, bomb.OverId));
        Assert.True(bomb.Area > 0);
        Assert.Equal(-1, Table.GetMerge(19)!.OverId);
        // Gold has the same Type 99 as the chests below and counts as their level 0. It must have
        // a next row to merge into, while the chests must not.
        var gold = Table.GetMerge(24)!;
        Assert.Equal((99, 0), (gold.Type, gold.Level));
        Assert.NotEqual(-1, gold.OverId);
        for (int tier = 1; tier <= 3; tier++)
        {
            var chest = Table.GetMerge(24 + tier)!;
            // Tier 1 is row 25, tier 2 row 26 and tier 3 row 27. Level and ClickValue both repeat
            // the tier, and the OverId of -1 stops a chest from merging further.
            Assert.Equal((99, tier, 4, tier, -1), (chest.Type, chest.Level, chest.ClickType, chest.ClickValue, chest.OverId));
        }
        // Equal OverIds merge: no hero kind may share one with another kind or with the specials.
        var overs = Merges.Where(m => m.OverId != -1).GroupBy(m => m.OverId);
        // Rows may share an OverId if their Type and Level agree, so each group must reduce to one
        // distinct pair. Rows with -1 are left out beforehand, since they have no merge result and
        // would form one large mixed group.
        Assert.All(overs, g => Assert.Single(g.Select(m => (m.Type, m.Level)).Distinct()));
    }

    [Fact]
    public void Every_merge_reference_resolves_to_the_right_kind_of_row()
    {
        // The empty first entry lets the hero kind, which starts at 1, index the array directly:
        // kind 3 gives Bullet_C03.
        string[] bulletOfKind = ["", "Bullet_A01", "Bullet_B02", "Bullet_C03", "Bullet_D04", "Bullet_E05", "Bullet_F06", "Bullet_G07", "Bullet_H08"];
        foreach (var m in Merges)
        {
            if (m.OverId != -1) Assert.NotNull(Table.GetMerge(m.OverId));
            foreach (int s in new[] { m.AttackSound, m.HitSound }.Where(s => s != -1))
                Assert.True(Table.Sound.ContainsKey(s), $"Merge {m.Id} sound {s}");
            // Rows that are not towers may hold any BulletEffect; their sounds and OverId have
            // already been checked above.
            if (m.ClickType != 1) continue;
            var e = Table.Geteffect(m.BulletEffect);
            Assert.True(e != null, $"Merge {m.Id} bullet effect {m.BulletEffect}");
            // The general routine picks the bullet by attack kind; kinds 3, 5, 7 and 8 by hero kind.
            int kind = m.Type is 3 or 5 or 7 or 8 ? m.Type : m.AttackType;
            // The leading slash makes the whole last path segment match, so a resource whose name
            // merely ends in the same letters does not pass.
            Assert.EndsWith("/" + bulletOfKind[kind], e!.ResPath);
        }
        Assert.EndsWith("/Bullet_Ice1000", Table.Geteffect(1000)!.ResPath);
        Assert.All(ContentTables.Rows<effectRecord>(TableType.effect), e => Assert.StartsWith("Effect/", e.ResPath));
    }

    [Fact]
    public void Sounds_are_files_under_Sound_including_those_played_by_name()
    {
        var paths = ContentTables.Rows<SoundRecord>(TableType.Sound).Select(s => s.FullPathName).ToList();
        // The path must start in one of the three folders and end in .wav or .mp3. Between them
        // only word characters and slashes are allowed, so a space, a hyphen or a second dot
        // fails.
        Assert.All(paths, p => Assert.Matches(@"^(BG|UI|Game)/[\w/]+\.(wav|mp3)$", p));
        // The expected superset comes first in Assert.Subset: the table must contain these nine
        // paths, and may contain others. They are played by path rather than by id, so a renamed
        // file would not show up in the id checks.
        Assert.Subset(paths.ToHashSet(), new HashSet<string>
        {
            "BG/BGM_Desert.mp3", "UI/BuyPopButton.wav", "UI/PopupClose.wav", "Game/Marshmallow.wav", "UI/Lose.wav",
            "UI/Win.wav", "Game/BattleSpecial/cg_boss_laugh.mp3", "Game/BattleSpecial/BulletDead2303019.mp3",
            "UI/PopupOpenWhoosh.wav",
        });
    }

    [Fact]
    public void Every_rogue_type_of_the_skill_code_has_a_row_and_the_fixed_ids_have_their_meaning()
    {
        // Range(0, 52) covers types 0 to 51; the rest are listed singly. Types are compared, not
        // row ids, so one row of any id is enough for each type.
        int[] types = [.. Enumerable.Range(0, 52), 100, 101, 102, 103, 104, 105, 106, 210, 211, 220, 221, 230, 231,
                       240, 241, 250, 251, 260, 261, 270, 271, 280, 281, 400, 1001, 1002, 1003, 1004];
        var present = Rogues.Select(r => r.Type).ToHashSet();
        Assert.All(types, t => Assert.True(present.Contains(t), $"no Rogue row of Type {t}"));

        // Exactly one row may have Type 102, and it must be row 342; a second row of that type
        // fails here although the presence check above would accept it.
        Assert.Equal([342], Rogues.Where(r => r.Type == 102).Select(r => r.Id));
        for (int k = 1; k <= 8; k++)
            Assert.Equal((3, k), (Table.GetRogue(109 + k)!.Condition, Table.GetRogue(109 + k)!.CondiParam));
        Assert.Equal(28, Table.GetRogue(108)!.Type);
        Assert.Equal(29, Table.GetRogue(109)!.Type);
        var debug = Table.GetRogue(102)!;
        Assert.InRange(debug.Type, 10, 13);
        Assert.NotNull(Table.GetMerge(debug.MinParam));
        // These three rows sit at levels 100 to 102, outside the 1 to 3 that other rows must keep,
        // which is why the next test exempts their ids.
        Assert.All(new[] { 9901, 9902, 9903 }, id => Assert.InRange(Table.GetRogue(id)!.Level, 100, 102));
        // Boss offers that pass CheckCondition must be able to: drawable, no prerequisites.
        Assert.All(new[] { 2, 201, 202 }, id => Assert.True(Table.GetRogue(id)!.Use != 0 && Table.GetRogue(id)!.BeforeRogues.Count == 0));
    }

    [Fact]
    public void Rogue_rows_keep_the_data_rules_of_the_skill_code()
    {
        // Membership decides isLoad in both directions: a row of a listed type must have 0 and a
        // row of another type must have 1. A new board skill type therefore has to be added here
        // along with its rows.
        int[] boardTypes = [0, 2, 9, 10, 11, 12, 13, 18, 19, 20, 21, 22, 23, 28, 29, 51];
        // Rows of these types must leave IconDesc empty. The check runs one way only: a row of
        // another type may leave it empty as well.
        int[] noParamTypes = [1, 9, 16, 17, 18, 19, 27, 31, 34, 37, 40, 45, 50, 104, 105, 211, 230, 231, 250, 251, 260, 261];
        foreach (var r in Rogues)
        {
            Assert.Equal(boardTypes.Contains(r.Type) ? 0 : 1, r.isLoad);
            // A row may carry 0, 1 or both. Value 1 stands for chest offers and 0 for level-up
            // offers, as the checks at the end of the loop and of the method use them; an empty
            // list would keep the skill out of both.
            Assert.All(r.WaveEnd, w => Assert.InRange(w, 0, 1));
            Assert.NotEmpty(r.WaveEnd);
            if (r.Id is < 9901 or > 9903) Assert.InRange(r.Level, 1, 3);
            Assert.All(r.Levels, l => Assert.InRange(l, 1, 3));
            if (r.IconDesc != "") Assert.DoesNotContain(r.Type, noParamTypes);
            if (r.Type == 18) Assert.InRange(r.MaxCount, 1, 2);
            // The pattern leaves conditions 0, 1 and 3, which need a positive parameter. For
            // condition 0 the parameter is also the id of a Rogue row, tested on the next line;
            // condition 2 and -1 carry no such demand.
            if (r.Condition is >= 0 and <= 3 && r.Condition != 2) Assert.True(r.CondiParam > 0, $"Rogue {r.Id} condition");
            if (r.Condition == 0) Assert.True(Table.Rogue.ContainsKey(r.CondiParam));
            Assert.All(r.BeforeRogues, b => Assert.True(Table.Rogue.ContainsKey(b), $"Rogue {r.Id} needs missing {b}"));
            Assert.True(r.SpriteName.Length > 0);
            Assert.InRange(r.ViewType, 0, 8);
            // Board skills that change cells run only in chest offers, during the day.
            if (r.Type is 0 or 18 or 51) Assert.Equal([1], r.WaveEnd);
        }
        Assert.True(Rogues.Count(r => r.isNextSave == 1) >= 8);
        // Every row that the lottery may draw at the first offer tiers has a weight.
        Assert.All(Rogues.Where(r => r.Use != 0), r => Assert.True(r.Pro > 0));
        // A tier-2 offer at the first level-up must find at least three candidates without conditions.
        Assert.True(Rogues.Count(r => r.Use != 0 && r.WaveEnd.Contains(0) && (r.Level == 2 || r.Levels.Contains(2))
                                      && r.Condition == -1 && r.CardLevel == -1 && r.MinLadder == 0 && r.BeforeRogues.Count == 0) >= 3);
    }

    [Fact]
    public void Cards_name_their_hero_levels_skills_and_icons()
    {
        for (int k = 1; k <= 8; k++)
        {
            var c = Table.GetCard(30000 + k)!;
            Assert.Equal(k, c.FightBird);
            Assert.True(c.LevelMax >= 2);
            // At least nine icons are needed even for a card with fewer levels: LevelMax 5 still
            // requires 9, while LevelMax 12 requires 12.
            Assert.True(c.Icons.Count >= Math.Max(9, c.LevelMax));
            // These lists are read by card level, so each must reach LevelMax; longer lists are
            // accepted.
            Assert.True(c.Cards.Count >= c.LevelMax && c.Golds.Count >= c.LevelMax && c.Exp.Count >= c.LevelMax);
            Assert.All(c.Icons.Concat(c.DescIcon), i => Assert.True(Table.Icon.ContainsKey(i), $"Card {c.Id} icon {i}"));
            Assert.True(Table.ConditionTable.ContainsKey(c.Condition));
            Assert.Equal(4, c.Rogue.Count);
            Assert.All(c.Rogue.Concat(c.OpenRogues), id => Assert.True(Table.Rogue.ContainsKey(id), $"Card {c.Id} skill {id}"));
            Assert.Equal(c.DescName.Count, c.DescEffect.Count);
            // Looks at Param[1] and Param[2], since Range(1, 2) yields 1 and 2. Each needs a
            // positive value for every card level.
            Assert.All(Enumerable.Range(1, 2), p => Assert.True(c.Param[p].Count >= c.LevelMax && c.Param[p].All(v => v > 0)));
            Assert.StartsWith("Video/", c.VideoPath);
            // A card skill in slot p opens at card level p, which the lottery tests as CardLevel p + 1.
            for (int p = 0; p < c.OpenRogues.Count; p++)
            {
                var r = Table.GetRogue(c.OpenRogues[p])!;
                // Slot 0 has no level requirement and stores -1; slot 1 needs CardLevel 2 and slot
                // 2 needs CardLevel 3. Inserting a skill in the middle of OpenRogues shifts the
                // slots after it, so their CardLevel values have to move too.
                Assert.Equal(p == 0 ? -1 : p + 1, r.CardLevel);
                if (p > 0) Assert.Equal(k, r.CardType);
                Assert.Equal(k, r.ViewType);
            }
            // A card and its inventory item share one id, so this lookup by card id must find a
            // row.
            var item = Table.GetItemBase(c.Id)!;
            Assert.Equal((4, 1, -1), (item.InitInBag, item.Type, item.MaxCount));
            Assert.True(Table.Icon.ContainsKey(item.Icon));
        }
        Assert.Equal(8, Cards.Select(c => Table.GetItemBase(c.Id)!.Name).Distinct().Count());
        Assert.True(Table.Icon.ContainsKey(Table.GetItemBase(2)!.Icon));
    }

    /// <summary>
    /// Besides the ids and waves, the last check compares neighbouring chapters by the HpRef of the
    /// row at LadderId + 4, which is wave 5, and requires a strict rise.
    /// </summary>
    [Fact]
    public void Chapters_are_consecutive_end_with_the_terminator_and_their_waves_exist()
    {
        var chapters = PlayableChapters;
        Assert.True(chapters.Count >= 5);
        // Takes one row more than the playable chapters so that the terminator is included: five
        // chapters require ids 1 to 6 in file order, and the sixth row then has MaxLadder -1.
        Assert.Equal(Enumerable.Range(1, chapters.Count + 1), Scenes.Take(chapters.Count + 1).Select(s => s.Id));
        Assert.Equal(-1, Scenes.ElementAt(chapters.Count).MaxLadder);
        Assert.Equal(10001, Table.Getscene(1)!.LadderId);
        Assert.All(Enumerable.Range(10001, 4), id => Assert.NotEqual(2, Table.GetLadder(id)!.Boss));

        // Gathers two counter ids per scene row, the terminator included. After the loop they must
        // all differ, because two scenes sharing a counter would overwrite each other's progress.
        var counters = new List<int>();
        foreach (var s in Scenes)
        {
            counters.Add(s.Exdata);
            counters.Add(s.TryExdata);
            Assert.Equal(s.ChestCondition.Count, s.Chest.Count);
            Assert.All(s.Chest, c => Assert.True(Table.chest.ContainsKey(c), $"scene {s.Id} chest {c}"));
            Assert.True(s.Bg1.Length > 0 && s.Bg2.Length > 0 && s.Row1.Length > 0 && s.Row2.Length > 0);
            // Runs go on past the last ladder, so every chapter has waves well beyond it.
            int last = s.MaxLadder == -1 ? 100 : s.MaxLadder + 20;
            // Wave n is ladder row n + LadderId - 1, so wave 1 is the LadderId row itself and wave
            // 10 of a scene starting at 10001 is row 10010. A MaxLadder of 30 makes the loop check
            // 50 waves; the terminator row gets 100.
            for (int n = 1; n <= last; n++)
            {
                var l = Table.GetLadder(n + s.LadderId - 1);
                Assert.True(l != null, $"scene {s.Id} wave {n}");
                Assert.True(l!.HpRef > 0 && l.CountRef > 0);
                // The first four waves of the ladder starting at 10001 are free of the boss
                // rhythm, but only after their HpRef and CountRef have been checked. From there
                // on, waves ending in 9 have Boss 1, multiples of ten have Boss 2 and others 0.
                if (s.LadderId == 10001 && n <= 4) continue;
                if (n % 10 == 0) Assert.Equal(2, l.Boss);
                else if (n % 10 == 9) Assert.Equal(1, l.Boss);
                else Assert.Equal(0, l.Boss);
            }
        }
        Assert.Equal(counters.Count, counters.Distinct().Count());
        Assert.All(counters, c => Assert.InRange(c, 48, 119));
        // Later chapters are harder from their first wave on.
        Assert.True(chapters.Zip(chapters.Skip(1)).All(p => Table.GetLadder(p.Second.LadderId + 4)!.HpRef > Table.GetLadder(p.First.LadderId + 4)!.HpRef));
    }

    [Fact]
    public void Waves_name_monsters_that_exist_with_a_model_and_splitting_sons()
    {
        foreach (var l in Ladders)
        {
            Assert.NotEmpty(l.Monster);
            Assert.All(l.Monster, b => Assert.True(Table.Bird.ContainsKey(b), $"Ladder {l.Id} bird {b}"));
            // The first two values form an inclusive index range into Monster. With five monsters
            // [1, 4] passes, while [1, 5] runs past the end and [3, 2] is reversed. A single
            // value, an empty list or a leading -1 means no range, so nothing is checked.
            if (l.RandomIndex.Count > 1 && l.RandomIndex[0] != -1)
                Assert.InRange(l.RandomIndex[1], l.RandomIndex[0], l.Monster.Count - 1);
            Assert.InRange(l.Pro, 0, 100);
        }
        foreach (var b in Birds)
        {
            Assert.True(Table.Bird.ContainsKey(b.BirdId));
            Assert.InRange(b.ResIndex, 0, 3);
            Assert.InRange(b.HpBase.Count, 1, 2);
            Assert.InRange(b.SpeedBase.Count, 1, 2);
            Assert.All(b.SkillType, s => Assert.InRange(s, 1, 5));
            // A bird with skill 2 splits into the bird whose id is 10000 lower: the boss 10002
            // needs row 2. Giving skill 2 to a bird with an id below 10000 would fail here, as its
            // son's id would be zero or negative.
            if (b.SkillType.Contains(2)) Assert.True(Table.Bird.ContainsKey(b.Id - 10000), $"Bird {b.Id} splits into a missing bird");
        }
        // The tutorial boss: two-value HP and speed, splits in the scripted fights.
        var boss = Table.GetBird(10002)!;
        Assert.Equal(2, boss.HpBase.Count);
        Assert.Equal(2, boss.SpeedBase.Count);
        Assert.Contains(2, boss.SkillType);
        // Only these birds have 3D models; waves must not name others (3, 1003 and 10003 are remapped).
        int[] shown = [1, 2, 3, 1001, 1002, 1003, 10001, 10002, 10003];
        Assert.All(Ladders.SelectMany(l => l.Monster), b => Assert.Contains(b, shown));
    }

    [Fact]
    public void Level_rows_are_consecutive_from_zero_with_growing_needs()
    {
        var levels = ContentTables.Rows<LevelDataRecord>(TableType.LevelData).ToList();
        // Rows must stand in id order without gaps, since the pairwise check below treats
        // neighbours in the file as neighbouring levels.
        Assert.Equal(Enumerable.Range(0, levels.Count), levels.Select(l => l.Id));
        Assert.True(levels.Count >= 40);
        // Growth must be strict; two levels with equal D4 fail. Row 0 is exempt only from the
        // NeedExp check that follows.
        Assert.All(levels.Zip(levels.Skip(1)), p => Assert.True(p.Second.D4 > p.First.D4));
        Assert.All(levels.Skip(1), l => Assert.True(l.NeedExp > 0));
    }

    [Fact]
    public void Tasks_have_the_kinds_counters_and_flags_the_task_code_expects()
    {
        // Type sorts tasks into three groups: below 100, exactly 100 and exactly 200 for
        // achievements. Task 9999 and the four tasks of each hero, 101 to 104 for hero 1, belong
        // to the first, and 10000 to 10005 to the second.
        Assert.True(Table.GetTask(9999)!.Type < 100);
        for (int k = 1; k <= 8; k++)
            Assert.All(Enumerable.Range(k * 100 + 1, 4), id => Assert.True(Table.GetTask(id)!.Type < 100));
        Assert.All(Enumerable.Range(10000, 6), id => Assert.Equal(100, Table.GetTask(id)!.Type));
        var achievements = Tasks.Where(t => t.Type == 200).ToList();
        Assert.NotEmpty(achievements);
        Assert.All(Tasks, t => Assert.True(t.Type is < 100 or 100 or 200));

        int[] fixedFlags = [3, 4, 5, 6, 7, 8, 151, 155, 156];
        // Task and chest flags share one pool, so a chest may not reuse a task's flag. Numbers in
        // fixedFlags are taken elsewhere and are refused as well.
        var flags = Tasks.Select(t => t.Flag).Concat(ContentTables.Rows<chestRecord>(TableType.chest).Select(c => c.Flag)).ToList();
        Assert.Equal(flags.Count, flags.Distinct().Count());
        Assert.All(flags, f => Assert.True(f is >= 0 and < 1024 && !fixedFlags.Contains(f), $"flag {f}"));
        // An achievement may wait for another row's flag. That flag must belong to a task or chest
        // in the tables, otherwise no row could ever set it; -1 means it waits for none.
        Assert.All(achievements.Where(t => t.ConditionFlag != -1), t => Assert.Contains(t.ConditionFlag, flags));

        Assert.All(Tasks, t => Assert.True(t.AddValueType is 0 or (>= 1 and <= 8) or (>= 101 and <= 108)));
        Assert.All(Tasks.Where(t => t.Exdata != -1), t => Assert.InRange(t.Exdata, 0, 119));
        // A daily or weekly task zeroes its counter when handed out; achievements keep theirs, so they must not share one.
        var zeroed = Tasks.Where(t => t.Type != 200 && t.Exdata != -1).Select(t => t.Exdata).ToHashSet();
        // The set leaves out -1, so achievements without a counter cannot clash with it.
        Assert.All(achievements, t => Assert.DoesNotContain(t.Exdata, zeroed));
    }
}
