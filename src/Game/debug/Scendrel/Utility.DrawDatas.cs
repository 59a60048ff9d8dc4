using System.Reflection;
using Duskmerge.Platform.Scene;

namespace Scendrel;

public static partial class Utility
{
    /// <summary>The members of one type and kind (instance or static) that the inspector draws and the methods it offers.</summary>
    public sealed class DrawData
    {
        public Type type = null!;
        public MemberData[] memberInfos = [];
        public MethodData[] methodInfos = [];
    }

    public sealed class MemberData
    {
        public readonly MemberInfo member;
        public readonly bool property;
        public readonly bool dontDrawProperty;
        public readonly bool drawSet;

        public MemberData(MemberInfo member)
        {
            this.member = member;
            if (member is PropertyInfo p)
            {
                property = true;
                dontDrawProperty = DontDraw(p);
                drawSet = p.CanWrite && p.IsDefined(typeof(DrawAttribute), true);
            }
        }
    }

    public sealed class MethodData
    {
        public readonly MethodInfo method;
        public readonly ParameterInfo[] parameters;
        public readonly object?[]? cachedParamterDatas;
        public readonly bool canDraw;
        public readonly bool hasParameter;
        public readonly bool isBaseType;

        public MethodData(MethodInfo method, MemberInfo[] members)
        {
            this.method = method;
            parameters = method.GetParameters();
            if (parameters.Length > 0)
            {
                cachedParamterDatas = new object?[parameters.Length];
                hasParameter = true;
            }
            canDraw = !(method.IsGenericMethod || method.IsGenericMethodDefinition || method.ContainsGenericParameters
                || method.IsAbstract || IsProperty(method, members)) && IsParameterDrawable();
            isBaseType = IsBaseType(method);
        }

        /// <summary>Whether the method is a read or write accessor of one of the properties.</summary>
        public static bool IsProperty(MethodInfo method, MemberInfo[] members)
        {
            for (int i = members.Length - 1; i >= 0; i--)
            {
                if (members[i] is not PropertyInfo p) continue;
                if (p.CanRead && p.GetGetMethod(true) == method) return true;
                if (p.CanWrite && p.GetSetMethod(true) == method) return true;
            }
            return false;
        }

        /// <summary>Whether every parameter could be given a value (a text parameter settles it for those before it).</summary>
        public bool IsParameterDrawable()
        {
            for (int i = parameters.Length - 1; i >= 0; i--)
            {
                var t = parameters[i].ParameterType;
                if (t == typeof(string)) return true;
                if (t.IsAbstract || t.IsInterface || t.IsGenericType || t == typeof(object)) return false;
                if (t.IsClass && (t.GetConstructor(Type.EmptyTypes) == null || !IsTypeDrawable(t))) return false;
            }
            return true;
        }

        /// <summary>The last property of the type decides: drawable when it cannot be written; no property, drawable.</summary>
        public static bool IsTypeDrawable(Type type)
        {
            var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            for (int i = members.Length - 1; i >= 0; i--)
                if (members[i] is PropertyInfo p) return !p.CanWrite;
            return true;
        }

        /// <summary>The root object type's methods and the platform's own.</summary>
        public static bool IsBaseType(MethodInfo method)
        {
            var t = method.DeclaringType;
            if (t == null || t == typeof(object)) return true;
            return !string.IsNullOrEmpty(t.Namespace) && t.Namespace.Contains(PlatformNamespace, StringComparison.Ordinal);
        }
    }

    /// <summary>The one open range of a long collection row (-1: all folded).</summary>
    public sealed class ListData
    {
        public int currentIndex = -1;

        public bool IsFoldered(int index) => index != currentIndex;

        public void ToggleFolder(int index) => currentIndex = currentIndex == index ? -1 : index;
    }

    /// <summary>The add-entry form of a dictionary row.</summary>
    public sealed class DictionaryData
    {
        private bool show;
        public readonly Type? keyType;
        public readonly Type? valueType;
        public object? key;
        public object? value;

        /// <summary>Why the form cannot add an entry ("" when it can); null until first drawn.</summary>
        public string? CannotAdd;

        public DictionaryData(Type declaredType)
        {
            if (declaredType.IsGenericType && declaredType.GetGenericArguments() is { Length: 2 } args)
            {
                keyType = args[0];
                valueType = args[1];
            }
        }

        /// <summary>Shown only when asked for and both types are known.</summary>
        public bool Show
        {
            get => show && keyType != null && valueType != null;
            set => show = value;
        }
    }

    private const string PlatformNamespace = "Duskmerge.Platform";

    // The platform's own state names that a component shows elsewhere (its toggle and header).
    private static readonly string[] HiddenNames = ["Enabled", "Name", "Tag", "IsLive"];

    public static readonly Dictionary<Type, DrawData> drawDatas = [];
    public static readonly Dictionary<Type, DrawData> staticDrawDatas = [];

    /// <summary>The type's cached members of one kind, built on first request; none for no type.</summary>
    public static DrawData? GetDrawDatas(Type? type, bool isStatic)
    {
        if (type == null) return null;
        var map = isStatic ? staticDrawDatas : drawDatas;
        if (map.TryGetValue(type, out var data)) return data;
        data = Build(type, isStatic);
        map[type] = data;
        return data;
    }

    /// <summary>Whether the inspector skips a property: obsolete, one of the hidden names, or not marked for drawing.</summary>
    public static bool DontDraw(PropertyInfo property) =>
        property.IsDefined(typeof(ObsoleteAttribute), true)
        || Array.IndexOf(HiddenNames, property.Name) >= 0
        || !property.IsDefined(typeof(DrawAttribute), true);

    private static DrawData Build(Type type, bool isStatic)
    {
        var members = new List<MemberData>();
        var methods = new List<MethodData>();
        var flags = (isStatic ? BindingFlags.Static : BindingFlags.Instance) | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            var all = t.GetMembers(flags);
            foreach (var m in all)
            {
                switch (m)
                {
                    // The component base's own bookkeeping fields are the host's, not the object's state.
                    case FieldInfo f when f.DeclaringType == typeof(Component):
                        break;
                    case FieldInfo or PropertyInfo:
                        members.Add(new MemberData(m));
                        break;
                    case MethodInfo method:
                        methods.Add(new MethodData(method, all));
                        break;
                }
            }
        }
        return new DrawData { type = type, memberInfos = [.. members], methodInfos = [.. methods] };
    }
}
