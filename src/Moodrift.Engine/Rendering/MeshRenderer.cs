namespace Moodrift.Engine;

/// <summary>Draws a mesh at its object's transform, lit, tinted by the material's "_Color".</summary>
public class MeshRenderer : Renderer
{
    public Mesh? mesh;
}
