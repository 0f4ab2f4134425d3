/*
 * Gives a copied component its own arrays, lists and per-instance values, and points its
 * references at the copies of the objects they named in the template. For looks up the plan of a
 * type, and Build makes it by reflection, sorting fields by their declared types. Remap then
 * applies the plan to a copy, using a map from template object to copied object. The map must be
 * complete before Remap runs, because a value missing from it is kept unchanged.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace EndgameChess.Platform.Scene;

/// <summary>
/// For one component type, the fields a template copy must fix up: references that may point into the
/// copied subtree, and arrays and lists (which a copy must not share with its template). Built once per type.
/// </summary>
internal sealed class FieldRemapPlan
{
    private static readonly ConcurrentDictionary<Type, FieldRemapPlan> s_Plans = new();

    /// <summary>
    /// The four groups never overlap: Build puts a field into the first one that fits.
    /// </summary>
    private readonly FieldInfo[] m_References;
    private readonly FieldInfo[] m_Arrays;
    private readonly FieldInfo[] m_Lists;
    private readonly FieldInfo[] m_PerInstance;

    private FieldRemapPlan(FieldInfo[] references, FieldInfo[] arrays, FieldInfo[] lists, FieldInfo[] perInstance)
    {
        m_References = references;
        m_Arrays = arrays;
        m_Lists = lists;
        m_PerInstance = perInstance;
    }

    public static FieldRemapPlan For(Type type) => s_Plans.GetOrAdd(type, Build);

    public void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in m_PerInstance)
        {
            if (field.GetValue(copy) is ICopiedPerInstance value)
            {
                field.SetValue(copy, value.CopyForInstance());
            }
        }

        foreach (var field in m_References)
        {
            var value = field.GetValue(copy);
            // A target outside the copied subtree has no entry, so the copy keeps pointing at the
            // same object as the template.
            if (value is not null && map.TryGetValue(value, out var mapped))
            {
                field.SetValue(copy, mapped);
            }
        }

        foreach (var field in m_Arrays)
        {
            if (field.GetValue(copy) is Array array)
            {
                // Clone is shallow: value elements are finished here, while reference elements
                // still point at the template's objects and need the lookup below.
                var fresh = (Array)array.Clone();
                if (!field.FieldType.GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < fresh.Length; i++)
                    {
                        var item = fresh.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var mapped))
                        {
                            fresh.SetValue(mapped, i);
                        }
                    }
                }

                field.SetValue(copy, fresh);
            }
        }

        foreach (var field in m_Lists)
        {
            if (field.GetValue(copy) is IList list)
            {
                // Created from the runtime type, so a class derived from List keeps its type but
                // needs a public parameterless constructor. Nulls and unmapped items are added
                // too, which keeps every index the same.
                var fresh = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                {
                    fresh.Add(item is not null && map.TryGetValue(item, out var mapped) ? mapped : item);
                }

                field.SetValue(copy, fresh);
            }
        }
    }

    private static FieldRemapPlan Build(Type type)
    {
        var references = new List<FieldInfo>();
        var arrays = new List<FieldInfo>();
        var lists = new List<FieldInfo>();
        var perInstance = new List<FieldInfo>();
        // Reflection on a derived type omits the private fields of its bases, so each level is
        // read by itself; DeclaredOnly keeps inherited fields from being listed twice. Stopping at
        // Component leaves the fields it declares, such as the owning object, out of the plan.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var fieldType = field.FieldType;
                if (typeof(ICopiedPerInstance).IsAssignableFrom(fieldType))
                {
                    perInstance.Add(field);
                }
                else if (fieldType.IsArray && fieldType.GetArrayRank() == 1)
                {
                    arrays.Add(field);
                }
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
                {
                    lists.Add(field);
                }
                else if (MayHoldSceneReference(fieldType))
                {
                    references.Add(field);
                }
            }
        }

        return new FieldRemapPlan([.. references], [.. arrays], [.. lists], [.. perInstance]);
    }

    /// <summary>
    /// Judges the declared type only: a string field is left out, while an interface field is taken
    /// because a component may implement it. Taking too many is harmless, as Remap writes only
    /// values found in the map.
    /// </summary>
    private static bool MayHoldSceneReference(Type fieldType) =>
        fieldType == typeof(object)
        || fieldType.IsInterface
        || typeof(SceneObject).IsAssignableFrom(fieldType)
        || typeof(RectTransform).IsAssignableFrom(fieldType)
        || typeof(Component).IsAssignableFrom(fieldType)
        || (fieldType.IsClass && !fieldType.IsSealed && fieldType.IsAssignableFrom(typeof(Component)));
}
