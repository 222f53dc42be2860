namespace Vexo;

/// <summary>The geo service's answer. Only <see cref="message"/> is used: a message means "ask this player".</summary>
public sealed class ResponseData
{
    public string? country_code;
    public string? state_name;
    public string? city_name;
    public string? postal_code;
    public string? message;

    public bool NeedConsent => !string.IsNullOrWhiteSpace(message);
}
