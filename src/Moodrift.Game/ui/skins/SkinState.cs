/// <summary>The saved state of one outfit.</summary>
public enum SkinState
{
    Locked = 0,
    Unlocked = 1,
    InUse = 2,
    HalfUnlocked = 3,
}
