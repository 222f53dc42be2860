namespace Moodrift.Platform;

/// <summary>Hides a secret (an SDK key) for the log: only its length and last four characters show.</summary>
public static class SecretMask
{
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(empty)";
        if (secret.Length <= 8) return new string('*', secret.Length);
        return $"{new string('*', 4)}{secret[^4..]} ({secret.Length} chars)";
    }
}
