namespace Moodrift.Engine;

/// <summary>SHELL (3D layer owner completes): something drawn in the 3D world with a material.</summary>
public abstract class Renderer : Component
{
    private Material? _material;

    /// <summary>The shared material as set in the scene.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _instanced = false; }
    }

    private bool _instanced;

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
}
