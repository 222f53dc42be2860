namespace Moodrift.Engine;

/// <summary>Something drawn in the 3D world with a material. Switching a renderer off hides it and nothing else:
/// its object and colliders stay as they are.</summary>
public abstract class Renderer : Component
{
    private Material? _material;
    private bool _instanced;

    protected Renderer() => LiveComponents<Renderer>.Register(this);

    /// <summary>The shared material as set in the scene (after <see cref="material"/> was used: this renderer's own copy).</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _instanced = false; }
    }

    /// <summary>This renderer's own material: the first access copies the shared one, so changes touch only this renderer.</summary>
    public Material material
    {
        get
        {
            if (!_instanced)
            {
                _material = _material is null ? new Material() : _material.Clone();
                _instanced = true;
            }
            return _material!;
        }
        set { _material = value; _instanced = true; }
    }

    /// <summary>A copy that had its own material gets its own copy of it too.</summary>
    protected internal override void OnCopied()
    {
        if (_instanced && _material is not null) _material = _material.Clone();
    }

    /// <summary>Drawn after the rest of the world, over it, whatever stands in front (a handle the player must
    /// always see, even when it slides into the head it sits on).</summary>
    public bool drawOnTop;

    /// <summary>The colour the renderer is drawn with: the material's "_Color", white without a material.</summary>
    internal Color drawColor => _material?.color ?? Color.white;

    /// <summary>Drawn by a camera whose culling mask holds this object's layer.</summary>
    internal bool IsSeenBy(Camera camera) => (camera.cullingMask & (1 << thingum.layer)) != 0;
}
