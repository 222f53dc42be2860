/*
 * Forwards static input queries to the current host's InputState, looked up on each call so that
 * no state is kept here.
 */
using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Static door to the running host's input.</summary>
public static class Input
{
    private static InputState I => GameHost.Require().Input;

    public static int touchCount => I.touchCount;
    public static Touch GetTouch(int index) => I.GetTouch(index);
    public static Vector2 mousePosition => I.pointerPosition;
    /// <summary>
    /// Only button 0 maps to the pointer; other button numbers give false.
    /// </summary>
    public static bool GetMouseButton(int button) => button == 0 && I.pointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && I.pointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && I.pointerReleasedThisFrame;
    public static bool IsPointerOverUI(int fingerId) => I.IsPointerOverUI(fingerId);
}
