namespace CityRush.Engine;

/// <summary>Base of the components that put something on screen; drawn while enabled on an active object.</summary>
public abstract class Renderer : Behaviour
{
    Material?[] sharedMaterials = [];
    bool isStatic;

    /// <summary>
    /// Static renderers never move: the backend merges them per material when a scene loads.
    /// </summary>
    public bool IsStatic
    {
        get => isStatic;
        set { isStatic = value; RenderWorld.Of(this).NoteStaticChange(this); }
    }

    /// <summary>Materials shared with every renderer that uses them.</summary>
    public Material?[] SharedMaterials
    {
        get => sharedMaterials;
        set => Assign(value ?? [], owned: false);
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => Assign(ReplaceFirst(value), owned: false);
    }

    /// <summary>
    /// This renderer's own copy of its first material: the first read replaces the shared material
    /// with a copy, so changing it affects only this renderer.
    /// </summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Assign(ReplaceFirst(value), owned: true);
    }

    /// <summary>This renderer's own copies of its materials (see <see cref="Material"/>).</summary>
    public Material?[] Materials
    {
        get
        {
            if (!ownsMaterials) Assign(sharedMaterials.Select(m => m == null ? null : new Material(m)).ToArray(), owned: true);
            return sharedMaterials;
        }
        set => Assign(value ?? [], owned: true);
    }

    // Copies made by Instantiate share the original's materials until they ask for their own.
    [NonSerialized] bool ownsMaterials;

    /// <summary>World-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnEnable() => RenderWorld.Of(this).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(this).Remove(this);

    Material?[] ReplaceFirst(Material? first)
    {
        var copy = sharedMaterials.Length == 0 ? new Material?[1] : (Material?[])sharedMaterials.Clone();
        copy[0] = first;
        return copy;
    }

    void Assign(Material?[] materials, bool owned)
    {
        sharedMaterials = materials;
        ownsMaterials = owned;
        RenderWorld.Of(this).NoteStaticChange(this);
    }
}
