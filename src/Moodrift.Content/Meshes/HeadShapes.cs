namespace Moodrift.Content;

/// <summary>The hero head's blend shapes in their fixed index order. Stage data and the dressing's weight carry-over
/// use these indices, so the order never changes; a new shape goes at the end. "Left" and "Right" are the
/// character's own sides: the character faces +Z, so its left is +X (the right half of the screen in a front view).</summary>
public static class HeadShapes
{
    /// <summary>Mouth corners up and out, cheeks lifted.</summary>
    public const int MouthSmile = 0;
    /// <summary>Mouth corners down, chin pushed up.</summary>
    public const int MouthFrown = 1;
    /// <summary>Jaw drops: the lower lip and chin go down and the mouth opens with teeth and tongue.</summary>
    public const int MouthOpen = 2;
    /// <summary>Both brows raised high.</summary>
    public const int BrowsUp = 3;
    /// <summary>Inner brow ends down and together, outer ends up.</summary>
    public const int BrowsAngry = 4;
    /// <summary>Left eye wide open (lids apart).</summary>
    public const int EyeOpenL = 5;
    /// <summary>Left eye shut.</summary>
    public const int EyeCloseL = 6;
    /// <summary>Right eye wide open.</summary>
    public const int EyeOpenR = 7;
    /// <summary>Right eye shut.</summary>
    public const int EyeCloseR = 8;
    /// <summary>Lips pushed forward and gathered into a small round mouth.</summary>
    public const int Pucker = 9;
    /// <summary>Both cheeks blown out.</summary>
    public const int CheekPuff = 10;
    /// <summary>Inner brow ends up, outer ends down: a worried, sad look.</summary>
    public const int BrowsSad = 11;
    /// <summary>Only the left mouth corner up.</summary>
    public const int SmirkL = 12;
    /// <summary>Only the right mouth corner up.</summary>
    public const int SmirkR = 13;

    public const int Count = 14;

    /// <summary>Shape names by index, as stored on the mesh.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "MouthSmile", "MouthFrown", "MouthOpen", "BrowsUp", "BrowsAngry",
        "EyeOpen_L", "EyeClose_L", "EyeOpen_R", "EyeClose_R",
        "Pucker", "CheekPuff", "BrowsSad", "Smirk_L", "Smirk_R",
    };
}
