namespace Vexo;

/// <summary>Which publisher of the developer table the app belongs to.</summary>
public enum kDeveloper
{
    First = 0,
    Second = 1,
}
