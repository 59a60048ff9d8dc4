using System.Collections;
using Duskmerge.Platform.DebugGui;

namespace Scendrel;

public sealed partial class RuntimeHierarchy
{
    // Collections show their text form until their editors exist.
    private static object DrawIDictionary(IDictionary dict, Type type, int depth, int index)
    {
        Utility.DrawObjectField(dict, GuiLayoutOption.MinWidth(fieldMinWidth));
        return dict;
    }

    private static object DrawIEnumerable(IEnumerable list, Type type, Type parentType, int depth, int index)
    {
        Utility.DrawObjectField(list, GuiLayoutOption.MinWidth(fieldMinWidth));
        return list;
    }
}
