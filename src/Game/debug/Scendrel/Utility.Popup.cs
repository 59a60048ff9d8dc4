/*
 * Draws the inspector's drop-down choosers for enum values, layers and bit masks. The functions at
 * the top fetch a cached popup, pass it the row's current value and return the value to store. One
 * popup object serves every row of its type, so the value goes in on each pass and the popup
 * realigns its selection to it before drawing. The mask variant reuses the same drawing code but
 * keeps its selection at -1 between passes, so that any index it finds afterwards is a fresh pick.
 */
using System.Numerics;
using Duskmerge.Platform.DebugGui;
using Duskmerge.Platform.Scene;

namespace Scendrel;

public static partial class Utility
{
    /// <summary>
    /// A type that is not an enum yields no popup: an error is logged, nothing is drawn and the
    /// value comes back unchanged.
    /// </summary>
    public static int DrawPopup(int value, Type enumType, params ReadOnlySpan<GuiLayoutOption> options) =>
        Popup.GetPopup(enumType, value)?.DrawPopup(value, options) ?? value;

    public static int DrawLayerPopup(int layer, params ReadOnlySpan<GuiLayoutOption> options) =>
        Popup.GetLayerPopup(layer).DrawPopup(layer, options);

    public static int DrawMaskPopup(int mask, Type enumType, params ReadOnlySpan<GuiLayoutOption> options) =>
        MaskPopup.GetMaskPopup(enumType, mask)?.DrawPopup(mask, options) ?? mask;

    public static int DrawLayerMaskPopup(int mask, params ReadOnlySpan<GuiLayoutOption> options) =>
        MaskPopup.GetLayerMaskPopup(mask).DrawPopup(mask, options);

    /// <summary>A drop-down list: a button with the current choice; pressing it opens a column of the choices below.</summary>
    public class Popup
    {
        public const string NotEnumError = "Type is null or Type is not a Enum.";

        /// <summary>
        /// Popups built from an enum hold these very arrays as their enumValues, so writing to one
        /// changes the popup and the cache together.
        /// </summary>
        public static readonly Dictionary<Type, int[]> enumValueMap = [];
        public static readonly Dictionary<Type, Popup> popups = [];
        /// <summary>
        /// Built on the first request and then kept, so layers named later do not appear in it.
        /// </summary>
        public static Popup? layerPopup;

        public string currentContent;
        /// <summary>
        /// The texts on show, position by position. The mask variant rewrites them in place
        /// whenever its marks change.
        /// </summary>
        public string[] allContent;
        public string[] allNames;
        public GuiStyle mainStyle;
        public GuiStyle backgroundStyle;
        public GuiStyle listStyle;
        /// <summary>
        /// Runs parallel to allContent in a plain popup, but may be longer when trailing names were
        /// cut. In a mask popup the value for position i sits at i - 2.
        /// </summary>
        public int[] enumValues;
        protected bool isExpand;
        protected int selectedIndex;
        public Vector2 scrollViewPos;

        public bool IsExpand
        {
            get => isExpand;
            set => isExpand = value;
        }

        public int SelectedIndex
        {
            get => selectedIndex;
            set
            {
                // The index is stored even when out of range; only the caption is guarded and then
                // keeps its former text. DrawPopup clamps the index afterwards.
                selectedIndex = value;
                if (value >= 0 && value < allContent.Length) currentContent = allContent[value];
            }
        }

        /// <summary>
        /// Despite its name, defaultIndex is a value to look up, not a position. endIsCount drops
        /// that many names from the end but leaves the values whole: four names with endIsCount 1
        /// give three choices and four values.
        /// </summary>
        public Popup(string[] names, int[] values, int defaultIndex, GuiStyle? buttonStyle, GuiStyle? boxStyle, GuiStyle? listStyle,
            int endIsCount, bool addTitle)
        {
            int n = Math.Max(0, names.Length - endIsCount);
            allNames = names[..n];
            enumValues = values;
            allContent = new string[n];
            for (int i = 0; i < n; i++) allContent[i] = addTitle ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. {1}", i + 1, names[i]) : names[i];
            mainStyle = buttonStyle ?? ButtonStyle;
            backgroundStyle = boxStyle ?? BoxStyle;
            this.listStyle = listStyle ?? BackgroundedWhiteLabelStyle;
            selectedIndex = IndexOf(defaultIndex);
            // The lookup runs over the untrimmed values, so it can land past the last choice and
            // needs the clamp. The length test comes first because Clamp throws when its upper
            // bound is -1.
            currentContent = allContent.Length > 0 ? allContent[Math.Clamp(selectedIndex, 0, allContent.Length - 1)] : "";
        }

        public static Popup? NewEnumPopup(Type enumType, int defaultIndex, GuiStyle? buttonStyle = null, GuiStyle? boxStyle = null,
            GuiStyle? listStyle = null, int endIsCount = 0, bool AddTitle = false)
        {
            var values = GetEnumValues(enumType);
            if (values == null) return null;
            // Names and values pair up by position because the runtime returns both in the same
            // order, sorted by value.
            return new Popup(Enum.GetNames(enumType), values, defaultIndex, buttonStyle, boxStyle, listStyle, endIsCount, AddTitle);
        }

        public static Popup NewPopup(string[] names, int[] values, int defaultIndex, GuiStyle? buttonStyle = null, GuiStyle? boxStyle = null,
            GuiStyle? listStyle = null, int endIsCount = 0, bool AddTitle = false) =>
            new(names, values, defaultIndex, buttonStyle, boxStyle, listStyle, endIsCount, AddTitle);

        public static Popup? GetPopup(Type? enumType, int defaultIndex)
        {
            if (enumType is not { IsEnum: true })
            {
                Logger.Error(NotEnumError);
                return null;
            }
            // For a cached popup defaultIndex has no effect; DrawPopup selects from the value it
            // is given.
            if (popups.TryGetValue(enumType, out var popup)) return popup;
            popup = NewEnumPopup(enumType, defaultIndex);
            if (popup != null) popups[enumType] = popup;
            return popup;
        }

        public static Popup GetLayerPopup(int defaultIndex)
        {
            if (layerPopup != null) return layerPopup;
            var (names, values) = NamedLayers(l => l);
            return layerPopup = NewPopup(names, values, defaultIndex);
        }

        /// <summary>
        /// Unnamed layers are skipped, so a position is not a layer number: with only layers 0 and
        /// 5 named, position 1 stands for layer 5. The callback turns the layer number into the
        /// stored value, either the number itself or its bit.
        /// </summary>
        internal static (string[] Names, int[] Values) NamedLayers(Func<int, int> value)
        {
            var names = new List<string>();
            var values = new List<int>();
            for (int layer = 0; layer < 32; layer++)
            {
                var name = Layers.LayerToName(layer);
                if (string.IsNullOrEmpty(name)) continue;
                names.Add(name);
                values.Add(value(Layers.NameToLayer(name)));
            }
            return ([.. names], [.. values]);
        }

        /// <summary>The type's values as 32-bit integers, cached.</summary>
        public static int[]? GetEnumValues(Type? enumType)
        {
            if (enumType is not { IsEnum: true })
            {
                Logger.Error(NotEnumError);
                return null;
            }
            if (enumValueMap.TryGetValue(enumType, out var values)) return values;
            var raw = Enum.GetValuesAsUnderlyingType(enumType);
            values = new int[raw.Length];
            // Conversion throws on a value outside the int range, such as a uint member of
            // 0x80000000. The array is cached only after the loop, so a failed conversion leaves
            // no partial entry.
            for (int i = 0; i < raw.Length; i++) values[i] = Convert.ToInt32(raw.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
            enumValueMap[enumType] = values;
            return values;
        }

        /// <summary>The last position holding the value; 0 when none does.</summary>
        public int IndexOf(int value)
        {
            // Searching from the end decides between aliases: for values 1, 1, 2, looking up 1
            // gives position 1.
            for (int i = enumValues.Length - 1; i >= 0; i--)
                if (enumValues[i] == value) return i;
            return 0;
        }

        public void DrawGUI(params ReadOnlySpan<GuiLayoutOption> options)
        {
            Gui.BeginVertical(backgroundStyle, options);
            if (Gui.Button(currentContent, mainStyle, options)) isExpand = !isExpand;
            if (isExpand)
            {
                bool scrolled = allContent.Length > 5;
                // Six choices ask for a height of 150, and fifteen or more stay at 375. The end
                // call below must run under the same condition to keep the layout calls paired.
                if (scrolled) scrollViewPos = BeginScrollView(scrollViewPos, GuiLayoutOption.MinHeight(Math.Min(allContent.Length, 15) * 25));
                int picked = Gui.SelectionGrid(selectedIndex, allContent, listStyle, options);
                if (scrolled) Gui.EndScrollView();
                // Only a changed index counts as a pick and closes the list. A mask popup enters
                // with -1, so there even position 0 registers.
                if (picked != selectedIndex)
                {
                    SelectedIndex = picked;
                    isExpand = false;
                }
            }
            Gui.EndVertical();
        }

        public virtual int DrawPopup(int value, params ReadOnlySpan<GuiLayoutOption> options)
        {
            // The popup may last have shown another row's value, so the selection is taken from
            // this one. A value without a match selects position 0, and the first value is then
            // returned.
            int index = IndexOf(value);
            if (index != selectedIndex) SelectedIndex = index;
            DrawGUI(options);
            // With no choices there is nothing to clamp to, and Clamp would throw.
            if (allContent.Length == 0) return value;
            SelectedIndex = Math.Clamp(selectedIndex, 0, allContent.Length - 1);
            return enumValues[Math.Min(selectedIndex, enumValues.Length - 1)];
        }
    }

    /// <summary>A popup over bit masks: "Nothing", "Everything", then a choice per value, marked while the mask holds it.</summary>
    public sealed class MaskPopup : Popup
    {
        public const string Nothing = "Nothing";
        public const string Everything = "Everything";
        public const string Mixed = "Mixed ...";
        public const string Mark = "✓ ";

        public static MaskPopup? layerMaskPopup;

        /// <summary>
        /// The union of the values given at construction, including those whose names were trimmed.
        /// </summary>
        public int allSelected;
        /// <summary>
        /// The mask shown on the last pass; comparing against it avoids rebuilding the texts when
        /// nothing changed.
        /// </summary>
        public int flags;
        private readonly string[] _names;
        private readonly string[] _marked;

        /// <summary>
        /// Numbering is done while the two extra choices are added, so the base gets false for
        /// addTitle and does not number the texts twice.
        /// </summary>
        private MaskPopup(string[] names, int[] values, int defaultMask, GuiStyle? buttonStyle, GuiStyle? boxStyle, GuiStyle? listStyle,
            int endIsCount, bool addTitle)
            : base(WithChoices(names, addTitle), values, defaultMask, buttonStyle, boxStyle, listStyle, endIsCount, false)
        {
            // A copy is needed because allContent is overwritten with marked texts; taking it
            // after the base constructor also picks up the trimming.
            _names = (string[])allContent.Clone();
            _marked = Array.ConvertAll(_names, n => Mark + n);
            foreach (var v in values) allSelected |= v;
            flags = defaultMask;
            UpdateCurrentContect();
            // The base constructor left a looked-up position here. Without the reset, the first
            // DrawPopup would treat it as a pick and change the mask.
            selectedIndex = -1;
        }

        /// <summary>
        /// Each name moves up by two positions, and the numbering covers the added choices too, so
        /// the first real name becomes "3.".
        /// </summary>
        private static string[] WithChoices(string[] names, bool addTitle)
        {
            var all = new string[names.Length + 2];
            all[0] = Nothing;
            all[1] = Everything;
            names.CopyTo(all, 2);
            if (addTitle)
                for (int i = 0; i < all.Length; i++) all[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. {1}", i + 1, all[i]);
            return all;
        }

        public static MaskPopup? NewMaskPopup(Type enumType, int defaultIndex, GuiStyle? buttonStyle = null, GuiStyle? boxStyle = null,
            GuiStyle? listStyle = null, int endIsCount = 0, bool AddTitle = false)
        {
            var values = GetEnumValues(enumType);
            if (values == null) return null;
            return new MaskPopup(Enum.GetNames(enumType), values, defaultIndex, buttonStyle, boxStyle, listStyle, endIsCount, AddTitle);
        }

        public static MaskPopup NewMaskPopup(string[] names, int[] values, int defaultIndex, GuiStyle? buttonStyle = null, GuiStyle? boxStyle = null,
            GuiStyle? listStyle = null, int endIsCount = 0, bool AddTitle = false) =>
            new(names, values, defaultIndex, buttonStyle, boxStyle, listStyle, endIsCount, AddTitle);

        public static MaskPopup? GetMaskPopup(Type? enumType, int defaultMask)
        {
            if (enumType is not { IsEnum: true })
            {
                Logger.Error(NotEnumError);
                return null;
            }
            if (popups.TryGetValue(enumType, out var popup)) return popup as MaskPopup;
            var mask = NewMaskPopup(enumType, defaultMask);
            if (mask != null) popups[enumType] = mask;
            return mask;
        }

        public static MaskPopup GetLayerMaskPopup(int defaultMask)
        {
            if (layerMaskPopup != null) return layerMaskPopup;
            // Each value is a single bit: layer 5 becomes 32, and layer 31 the sign bit.
            var (names, values) = NamedLayers(l => 1 << l);
            return layerMaskPopup = NewMaskPopup(names, values, defaultMask);
        }

        /// <summary>The caption and the check marks from <see cref="flags"/>.</summary>
        public void UpdateCurrentContect()
        {
            for (int i = 0; i < allContent.Length; i++)
            {
                // Sharing any bit is enough for a mark: flags 5 marks the values 1, 4 and 6 but
                // not 2. A value of 0 is not marked through this last case.
                bool marked = flags switch
                {
                    -1 => i != 0,
                    0 => i == 0,
                    _ => i >= 2 && i - 2 < enumValues.Length && (flags & enumValues[i - 2]) != 0,
                };
                allContent[i] = marked ? _marked[i] : _names[i];
            }
            // Even a single set flag reads as mixed, unless the mask is -1.
            currentContent = flags switch { -1 => Everything, 0 => Nothing, _ => Mixed };
        }

        public override int DrawPopup(int value, params ReadOnlySpan<GuiLayoutOption> options)
        {
            if (value != flags)
            {
                flags = value;
                UpdateCurrentContect();
            }
            DrawGUI(options);
            // Still -1 means no choice was pressed in this pass.
            if (selectedIndex == -1) return flags;
            int result = selectedIndex switch
            {
                0 => 0,
                1 => -1,
                _ => Pick(enumValues[selectedIndex - 2]),
            };
            // Clears the pick so that the next pass does not apply it again.
            selectedIndex = -1;
            // A complete set is stored as -1, so it shows as "Everything": with values 1, 2 and 4,
            // a result of 7 becomes -1.
            flags = result == allSelected ? -1 : result;
            UpdateCurrentContect();
            return flags;
        }

        private int Pick(int v)
        {
            // Starts from the known values instead of -1, so bits that belong to no value are not
            // carried into the new mask.
            if (flags == -1) return RemoveFlag(allSelected, v);
            // A value of several bits counts as set once any one of them is, so picking 6 while
            // flags is 2 takes the removal path.
            return (flags & v) == 0 ? AddFlag(flags, v) : RemoveFlag(flags, v);
        }
    }
}
