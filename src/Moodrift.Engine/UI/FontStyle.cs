/*
 * Names the two styles a text label can be created with.
 */
namespace Moodrift.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
