/*
 * Converts the parts of the profile to delimited texts and back, with the preference store in
 * between. Savers build a text and pass it to Write, which only sets it under its key;
 * Player.Update, Player.Save and SetName flush the store afterwards. Readers fill the current
 * Player's data directly, so loading bypasses setters such as SetRes. Text that does not parse
 * goes to Player.RebuildPart, which replaces just that part. ReadFlagData has to run first,
 * because its false result makes Player.InitByDB build a new profile instead of reading the rest.
 */
using System.Globalization;
using System.Text;
using Duskmerge.Platform.Logging;
using Duskmerge.Platform.Storage;

/// <summary>The six profile parts as preference texts: one writer and one reader per key.</summary>
public static partial class PlayerInterFace
{
    /// <summary>
    /// Player.RebuildPart repeats these key names as literal case labels; a key changed only here
    /// would no longer match its rebuild case, nor find texts already stored.
    /// </summary>
    public const string FlagKey = "Flag";
    public const string ExdataKey = "Exdata";
    public const string Exdata64Key = "Exdata64";
    public const string ResKey = "Res";
    public const string NameKey = "Name";
    public const string ItemKey = "Item";

    private static PreferenceStore Store => PreferenceStore.Shared;

    /// <summary>
    /// Invariant culture keeps the minus sign the same under every system language, as the readers
    /// expect.
    /// </summary>
    private static string Num(long v) => v.ToString(CultureInfo.InvariantCulture);

    // Every written text goes to the log as it stands: it is the message, never a format.
    private static void Write(string key, string text)
    {
        Log.Warning(text);
        Store.SetString(key, text);
    }

    public static void SaveFlagData() => Write(FlagKey, string.Join("|", P.mFlag.GetData().Select(w => Num(w))));

    /// <summary>
    /// The lambda widens each int to long; Num as a bare method group fits only long elements.
    /// </summary>
    public static void SaveExdataData() => Write(ExdataKey, string.Join("|", P.mExdata.mData.Select(v => Num(v))));

    public static void SaveExdata64Data() => Write(Exdata64Key, string.Join("|", P.mExdata64.mData.Select(Num)));

    public static void SaveResData() => Write(ResKey, string.Join("|", P.Res.Select(Num)));

    /// <summary>
    /// The name has no dirty mark, so Player.Update does not write it; SetName and Player.Save do.
    /// </summary>
    public static void SaveNameData() => Write(NameKey, P.mName ?? "");

    /// <summary>Bags joined by ":"; a bag is its id, ":" and its items joined by "|"; an item is "i|id|count" and its extras.</summary>
    public static void SaveItemData()
    {
        var sb = new StringBuilder();
        bool firstBag = true;
        foreach (var (id, bag) in P.mBag.mBags)
        {
            if (!firstBag) sb.Append(':');
            firstBag = false;
            sb.Append(Num(id)).Append(':');
            bool firstItem = true;
            foreach (var item in bag.mItems)
            {
                if (!firstItem) sb.Append('|');
                firstItem = false;
                // Extras are positional: starting card 30001 in formation slot 1 becomes
                // "i|30001|0|0|0|1", that is count 0, level 0, pieces 0, slot 1.
                sb.Append("i|").Append(Num(item.mItemId)).Append('|').Append(Num(item.mCount));
                foreach (int extra in item.mExdata) sb.Append('|').Append(Num(extra));
            }
        }
        Write(ItemKey, sb.ToString());
    }

    /// <summary>False when the store holds no flags, which means there is no profile.</summary>
    public static bool ReadFlagData()
    {
        string text = Store.GetString(FlagKey);
        if (string.IsNullOrEmpty(text)) return false;
        // Damaged flags still return true, so the profile counts as existing and its other parts
        // are loaded.
        if (TryParseAll(text, int.Parse, out var words)) P.mFlag.Init(words);
        else P.RebuildPart(FlagKey, text, "a word is not a 32-bit number");
        return true;
    }

    public static void ReadExdataData()
    {
        string text = Store.GetString(ExdataKey);
        if (string.IsNullOrEmpty(text)) return;
        if (TryParseAll(text, int.Parse, out var values))
        {
            P.mExdata.mData.Clear();
            P.mExdata.mData.AddRange(values);
        }
        else P.RebuildPart(ExdataKey, text, "a counter is not a 32-bit number");
    }

    public static void ReadExdata64Data()
    {
        string text = Store.GetString(Exdata64Key);
        if (string.IsNullOrEmpty(text)) return;
        // Parsing as a long is not enough: DateTime.FromBinary throws on some values, and GetTime
        // would hit that later.
        if (TryParseAll(text, long.Parse, out var values) && values.All(Exdata64.IsValid))
            P.mExdata64.mData.AddRange(values);
        else P.RebuildPart(Exdata64Key, text, "a value is not a date-time");
    }

    public static void ReadResData()
    {
        string text = Store.GetString(ResKey);
        if (string.IsNullOrEmpty(text)) return;
        if (!TryParseAll(text, long.Parse, out var values))
        {
            P.RebuildPart(ResKey, text, "a resource is not a 64-bit number");
            return;
        }
        // Copies up to the shorter length: resources missing from the text keep their current
        // value, surplus stored ones are dropped.
        for (int i = 0; i < values.Count && i < P.Res.Length; i++) P.Res[i] = values[i];
    }

    public static void ReadNameData() => P.mName = Store.GetString(NameKey);

    /// <summary>
    /// Reads the bags as stored, without the stacking rules and with every item a plain <see cref="ItemBase"/>.
    /// False when the key is missing or empty.
    /// </summary>
    public static bool ReadItemData()
    {
        string text = Store.GetString(ItemKey);
        if (string.IsNullOrEmpty(text)) return false;
        List<BagOne> bags;
        try
        {
            // The whole text is parsed before the profile is touched, so a failure halfway leaves
            // no partly loaded bags.
            bags = ParseBags(text);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            P.RebuildPart(ItemKey, text, "an id, count or extra is not a 32-bit number");
            return true;
        }
        foreach (var bag in bags) P.mBag.mBags[bag.mBagId] = bag;
        return true;
    }

    private static List<BagOne> ParseBags(string text)
    {
        var bags = new List<BagOne>();
        string[] fields = text.Split(':');
        // Fields alternate between bag id and item list; a last id without a list gives an empty
        // bag.
        for (int f = 0; f < fields.Length; f += 2)
        {
            var bag = new BagOne(ParseInt(fields[f]));
            bags.Add(bag);
            ReadItems(bag, f + 1 < fields.Length ? fields[f + 1] : "");
        }
        return bags;
    }

    private static void ReadItems(BagOne bag, string text)
    {
        // The item being built joins the bag only at the next "i" or at the end, once its extras
        // are in; an id without a count adds nothing.
        ItemBase? item = null;
        int id = 0;
        int expect = 0; // 0 an "i", 1 the id, 2 the count, 3 extras
        foreach (string field in text.Split('|'))
        {
            if (field == "i")
            {
                if (item != null) bag.mItems.Add(item);
                item = null;
                expect = 1;
                continue;
            }
            switch (expect)
            {
                // An empty bag also lands here, since splitting "" gives one empty field; it is
                // logged and skipped.
                case 0:
                    Logger.Error("Item is Null");
                    break;
                case 1:
                    id = ParseInt(field);
                    expect = 2;
                    break;
                case 2:
                    item = new ItemBase(id, ParseInt(field));
                    expect = 3;
                    break;
                default:
                    // State 3 is entered only after item is created, and "i" resets both together,
                    // so item is not null here.
                    item!.mExdata.Add(ParseInt(field));
                    break;
            }
        }
        if (item != null) bag.mItems.Add(item);
    }

    /// <summary>
    /// Only a leading sign is allowed besides digits; spaces, separators and empty text raise
    /// FormatException.
    /// </summary>
    private static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// One bad field fails the whole text: "1||2" returns false with values holding just 1, so
    /// callers use values only on true.
    /// </summary>
    private static bool TryParseAll<T>(string text, Func<string, NumberStyles, IFormatProvider, T> parse, out List<T> values)
    {
        values = [];
        try
        {
            foreach (string field in text.Split('|'))
                values.Add(parse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            return false;
        }
    }
}
