/*
 * Copies a template in passes that must keep their order. CloneObject first builds the whole
 * hierarchy and records in a map which copy stands for which source part. CopyFields then fills
 * the components, and CopyValue uses the finished map to redirect references, even to parts that
 * come later in the hierarchy. After that the cloned hooks run, and the root is placed and given
 * its active state last.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Turnery.Engine.Scene;

/// <summary>Copies a template hierarchy into the world, as instantiation does.</summary>
/// <remarks>
/// Public fields and public settable properties are the values a template carries (as a scene sets them);
/// they are copied (properties marked <see cref="NotClonedAttribute"/> excepted), and any
/// reference into the template's own hierarchy is pointed at the matching part of the copy. Private
/// state comes fresh from each component's constructor. Lists and arrays are copied, not shared.
/// </remarks>
internal static class ObjectCloner
{
    /// <summary>
    /// Reflection results by concrete component type. The cache is static and so shared by worlds
    /// on different threads; PublicMembers locks it for reading and writing.
    /// </summary>
    private static readonly Dictionary<Type, (FieldInfo[] Fields, PropertyInfo[] Properties)> MemberCache = new();

    public static GameObject Clone(GameObject template, World world, Vector3 position, Quaternion rotation)
    {
        // Keys compare by identity, so two distinct parts stay distinct even if a component type
        // overrides Equals.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneObject(template, world, map, null);
        foreach (var (source, copy) in map)
        {
            // The map also holds objects and transforms; CloneObject has already copied their
            // values.
            if (source is Component sourceComponent)
            {
                CopyFields(sourceComponent, (Component)copy, map);
            }
        }

        // A separate loop, so that a hook which looks at another component of the copy finds its
        // values already filled in.
        foreach (var (source, copy) in map)
        {
            if (source is Component)
            {
                ((Component)copy).RunOnCloned();
            }
        }

        // Replaces the root's position and rotation taken from the template; its scale stays. The
        // root has no parent, so these local values are also its world placement.
        root.Transform.SetLocalPositionAndRotation(position, rotation);
        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static GameObject CloneObject(GameObject source, World world, Dictionary<object, object> map, GameObject? parent)
    {
        var copy = GameObject.CreateForClone(source.Name, world);
        copy.Tag = source.Tag;
        map[source] = copy;
        // A transform belongs to its object and is not created on its own, so it is mapped here
        // for fields that refer to it.
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            // The local values are written just below, so preserving the world placement would be
            // wasted work.
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
            copy.SetActiveSelfSilently(source.ActiveSelf);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so a reference to it keeps pointing at the
            // template's instance.
            if (component.Destroyed)
            {
                continue;
            }

            // Needs a public parameterless constructor; without one CreateInstance throws and the
            // clone fails.
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            map[component] = copy.AttachClonedComponent(fresh);
        }

        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CloneObject(source.Transform.GetChild(i).GameObject, world, map, copy);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        var (fields, properties) = PublicMembers(source.GetType());
        foreach (var field in fields)
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), map));
        }

        // Properties follow fields, so a setter runs with the public fields already copied.
        foreach (var property in properties)
        {
            property.SetValue(copy, CopyValue(property.GetValue(source), map));
        }

        // PublicMembers leaves out what Component itself declares, so this value is carried over
        // by hand.
        copy.Enabled = source.Enabled;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                // A part of the template becomes its copy; a reference to something outside the
                // hierarchy is kept as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                // Clone is shallow and keeps the element type; the loop then passes the elements
                // through CopyValue, so nested arrays and lists are copied too.
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                }

                return copy;
            }

            // Matches List<T> exactly. A class derived from it falls to the default case and is
            // shared with the template.
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(CopyValue(item, map));
                }

                return copy;
            }

            default:
                return value;
        }
    }

    private static (FieldInfo[] Fields, PropertyInfo[] Properties) PublicMembers(Type type)
    {
        lock (MemberCache)
        {
            if (!MemberCache.TryGetValue(type, out var members))
            {
                var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .Where(f => !f.IsInitOnly && f.DeclaringType != typeof(Component))
                    .ToArray();
                // CanWrite is also true for a private setter; GetSetMethod without arguments
                // returns public ones alone, so a property with a private setter is left out.
                var properties = type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
                    .Where(p => p.DeclaringType != typeof(Component) && p.CanRead && p.CanWrite &&
                                p.GetSetMethod() is not null && p.GetGetMethod() is not null &&
                                p.GetIndexParameters().Length == 0 &&
                                p.GetCustomAttribute<NotClonedAttribute>() is null)
                    .ToArray();
                members = (fields, properties);
                MemberCache[type] = members;
            }

            return members;
        }
    }
}
