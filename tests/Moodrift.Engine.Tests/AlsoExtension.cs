namespace Moodrift.Engine.Tests;

/// <summary>Runs an action on a value inside an expression, and gives the value back.</summary>
internal static class AlsoExtension
{
    public static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
