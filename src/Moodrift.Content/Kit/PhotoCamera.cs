using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>What a photo stage needs to take its photo: the camera that takes it and the flash over the screen.</summary>
public static class PhotoCamera
{
    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="lookAt"/>, drawn once into the
    /// photo: it stays off, so the picture stays as it was taken. The handles are the player's tools, not part of her
    /// face: the photo leaves them out. Where the scene does not fill the picture, <paramref name="background"/> (the
    /// sky) does.</summary>
    public static Camera Build(string name, Vector3 position, Vector3 lookAt, float fieldOfView, MoodriftSettings settings, Color? background = null)
    {
        var photoCam = new Thingum(name).AddComponent<Camera>();
        if (background is { } sky) photoCam.backgroundColor = sky;
        photoCam.transform.position = position;
        photoCam.transform.LookAt(lookAt);
        photoCam.fieldOfView = fieldOfView;
        photoCam.cullingMask = ~settings.pointControllerLayerMask;
        photoCam.nearClipPlane = 0.05f;
        photoCam.farClipPlane = 30f;
        photoCam.enabled = false;
        return photoCam;
    }

    /// <summary>A white flash over the whole screen, see-through and hidden until it fires.</summary>
    public static Thingum Flash(Transform canvas)
    {
        var flash = UiFactory.CreateImage("Flash", canvas, new Color(1f, 1f, 1f, 0f));
        flash.rectTransform!.Stretch();
        flash.thingum.SetActive(false);
        return flash.thingum;
    }
}
