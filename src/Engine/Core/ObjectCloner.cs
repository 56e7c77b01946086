/*
 * Copies an object tree in two passes while the lifecycle is held. CopyTree first creates the
 * objects and fresh components and records each original with its copy in a CloneMap; field values
 * follow only then, so a reference to any copied part can be remapped whatever the order of
 * creation. The field copier for a component type is compiled once from expression trees and
 * cached in a static dictionary, which engines on different threads share under a lock. Clone then
 * places the copy, has it activated and releases the hold, which lets the hooks run.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace CityRush.Engine;

/// <summary>
/// Deep copies of object trees. Every component is created fresh (so field initialisers run) and then
/// receives its original's fields, except those marked [NonSerialized]; references into the copied tree
/// are remapped to the copies, references outside it are kept.
/// </summary>
internal static class ObjectCloner
{
    private sealed record Cloner(Func<Component> Create, Action<Component, Component, CloneMap> Copy);

    private static readonly Dictionary<Type, Cloner> Cloners = new();
    private static readonly object ClonersLock = new();

    public static T Clone<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 pos, Quaternion rot)? pose) where T : EngineObject
    {
        // Given a component, its whole object is copied, and the matching component of the copy is
        // returned.
        var sourceObject = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("only game objects and components can be instantiated", nameof(original)),
        };
        var engine = Engine.Current;
        var map = new CloneMap();
        var pairs = new List<(Component from, Component to)>();

        // Without the hold, Awake and OnEnable could run before the fields are copied and the
        // object is in place.
        engine.Lifecycle.Hold();
        try
        {
            var copy = CopyTree(engine, sourceObject, map, pairs, isRoot: true);
            foreach (var (from, to) in pairs) ClonerFor(from.GetType()).Copy(from, to, map);
            // A separate loop, so that OnCloned finds the fields of the whole tree filled in, not
            // just its own.
            foreach (var (_, to) in pairs) to.OnCloned();

            var t = copy.Transform;
            if (pose is { } p)
            {
                // Parented first and posed afterwards, so the given pose is not shifted by the
                // parent. worldPositionStays plays no part in this branch.
                if (parent != null) t.SetParent(parent, false);
                t.Position = p.pos;
                t.Rotation = p.rot;
            }
            else if (parent != null)
            {
                // The copy has no parent yet, so the source's world pose is written as its local
                // one for SetParent to preserve. Otherwise it keeps the local pose from CopyTree
                // and sits at the same offset under the new parent.
                if (worldPositionStays)
                {
                    t.LocalPosition = sourceObject.Transform.Position;
                    t.LocalRotation = sourceObject.Transform.Rotation;
                }
                t.SetParent(parent, worldPositionStays);
            }
            else
            {
                // A root's local pose is its world pose: a source at local x 1 under an unrotated,
                // unscaled parent at x 10 gives a copy at 11.
                t.LocalPosition = sourceObject.Transform.Position;
                t.LocalRotation = sourceObject.Transform.Rotation;
            }
            engine.Scenes.ActivateCopy(copy);
            // C# allows no direct cast from GameObject to T, hence the step through EngineObject.
            return original is GameObject ? (T)(EngineObject)copy : (T)map.RemapAny(original)!;
        }
        finally { engine.Lifecycle.Release(); }
    }

    private static GameObject CopyTree(Engine engine, GameObject source, CloneMap map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new GameObject(engine, isRoot ? source.Name + "(Clone)" : source.Name, register: false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map.Add(source, copy);
        var st = source.Transform;
        var ct = copy.Transform;
        map.Add(st, ct);
        ct.LocalPosition = st.LocalPosition;
        ct.LocalRotation = st.LocalRotation;
        ct.LocalScale = st.LocalScale;

        foreach (var c in source.Components)
        {
            // The new object's constructor has already made its transform, which is mapped above.
            if (c is Transform || !c.IsAlive) continue;
            var fresh = ClonerFor(c.GetType()).Create();
            fresh.GameObject = copy;
            // Carried over by hand, because the field copier stops short of the Behaviour base
            // class.
            if (c is Behaviour b) ((Behaviour)fresh).SetEnabledSilently(b.Enabled);
            map.Add(c, fresh);
            pairs.Add((c, fresh));
            copy.AddComponentRaw(fresh);
        }

        for (int i = 0; i < st.ChildCount; i++)
        {
            var child = CopyTree(engine, st.GetChild(i).GameObject, map, pairs, isRoot: false);
            ct.AttachChildRaw(child.Transform);
        }
        return copy;
    }

    private static Cloner ClonerFor(Type type)
    {
        // The lock is held through Build, so two threads that meet a new type together compile it
        // only once.
        lock (ClonersLock)
        {
            if (Cloners.TryGetValue(type, out var c)) return c;
            c = Build(type);
            Cloners[type] = c;
            return c;
        }
    }

    /// <summary>
    /// Builds a delegate that casts both components to the type and then assigns field by field, so
    /// reflection is paid for once per type and not on each clone.
    /// </summary>
    private static Cloner Build(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated");
        var create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(ctor), typeof(Component))).Compile();

        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        var remapAny = typeof(CloneMap).GetMethod(nameof(CloneMap.RemapAny))!;
        var fillList = typeof(CloneMap).GetMethod(nameof(CloneMap.FillList))!;
        foreach (var f in CopiedFields(type))
        {
            // A readonly field cannot be assigned here. Lists are filled in place, and other
            // readonly fields keep what the copy's own constructor gave them.
            if (f.IsInitOnly)
            {
                // A readonly collection keeps the copy's own instance and receives the original's items.
                if (typeof(System.Collections.IList).IsAssignableFrom(f.FieldType))
                    body.Add(Expression.Call(map, fillList, Expression.Field(s, f), Expression.Field(d, f)));
                continue;
            }
            Expression value = Expression.Field(s, f);
            // Remapping works on object, so the value is converted there and back. A field that
            // needs none is assigned as it is, which means a reference in it is shared by original
            // and copy.
            if (CloneMap.NeedsRemap(f))
                value = Expression.Convert(Expression.Call(map, remapAny, Expression.Convert(value, typeof(object))), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        var copy = Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block(new[] { s, d }, body), src, dst, map).Compile();
        return new Cloner(create, copy);
    }

    /// <summary>Fields declared by the component's own classes, below the engine's base classes.</summary>
    private static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        // Climbs class by class with DeclaredOnly, because GetFields on a derived type leaves out
        // the private fields of its base classes. Auto-properties are covered through their
        // backing fields.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), inherit: false)) yield return f;
    }
}
