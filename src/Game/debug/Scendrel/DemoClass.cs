/*
 * Gives the inspector fields, nested types and properties of differing kinds to display and edit.
 * The three properties marked Draw wrap the fields str1, str2 and subStructure, so an edit through
 * a setter shows in its field as well. DemoAddProperty needs a RuntimeHierarchy in the world and
 * hands it a fresh object carrying another DemoClass.
 */
using System.Numerics;
using Duskmerge.Platform.Assets;
using Duskmerge.Platform.Rendering;
using Duskmerge.Platform.Scene;

namespace Scendrel;

/// <summary>Sample members of many kinds, to try the inspector on; one method adds a watch entry.</summary>
public sealed class DemoClass : Component
{
    public enum AEnum { e1 = 0, e2 = 1, e3 = 2 }

    public struct SubStructure
    {
        public int ivalue;
        public string? strValue;
    }

    public sealed class SubClass
    {
        public string strValue = "str";
        public List<int>? array;
        public Dictionary<string, int> dict = [];
    }

    public SubStructure subStructure;
    public SubClass subClass = new();
    public int intValue = 20;
    /// <summary>
    /// One more than int.MaxValue (2147483647), so the value survives only if it is handled as a
    /// 64-bit number.
    /// </summary>
    public long longValue = 2147483648;
    public float floatValue = 20.1f;
    public double doubleValue = 40.00013;
    public Vector4 color;
    public string str1 = "readonly property";
    public string str2 = "property can be set";
    public TextureAsset? tex;
    public Sprite? sprite;
    public AEnum e = AEnum.e1;
    public Material? mat;

    [Draw] public string ReadonlyProperty => str1;

    [Draw]
    public string SetProperty
    {
        get => str2;
        set => str2 = value;
    }

    /// <summary>
    /// The getter returns a copy of the struct; changing ivalue on that copy reaches the field only
    /// when the whole struct is assigned back.
    /// </summary>
    [Draw]
    public SubStructure GetSubStructure
    {
        get => subStructure;
        set => subStructure = value;
    }

    public void TestMethod() => Logger.Info("test method!");

    public void TestPublicMethod() => Logger.Info("test public method!");

    /// <summary>Watches a field by name on a new object: no property of that name, so the entry stays empty.</summary>
    public void DemoAddProperty()
    {
        var o = new SceneObject("DemoAddProperty");
        var demo = o.AddComponent<DemoClass>();
        // Inactive objects are searched too, so a hidden hierarchy still receives the entry.
        var h = Object.World.FindComponents<RuntimeHierarchy>(includeInactive: true).FirstOrDefault();
        if (h == null)
        {
            Logger.Info("DemoAddProperty: no RuntimeHierarchy is loaded");
            return;
        }
        h.AddProperty(o, demo, nameof(intValue));
    }
}
