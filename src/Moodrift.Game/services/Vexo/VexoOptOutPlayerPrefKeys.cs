namespace Vexo;

public static class VexoOptOutPlayerPrefKeys
{
    /// <summary>1: the player opted out of tracking.</summary>
    public const string IsOptOut = "vexo_optout";
}
