namespace Moodrift.Content;

/// <summary>The stage scenes the stage manager plays, by name. Normal stages are played in this order and then
/// again from the start; the bonus and challenge lists are picked from by the day number.</summary>
public static class StageLists
{
    public static readonly string[] Normal =
    {
        "Funeral2",
        "Presentation",
        "Robber",
        "Babysitter",
        "IDPhoto",
        "Bird",
        "Car",
        "Girlfriend",
        "Beach",
        "DogKiss",
        "Affair1",
        "Bear",
        "Cruise",
        "WeddingPhoto",
        "Threat",
        "CryingChild01",
        "LostChild",
        "CryingChild02",
        "IkaGame01",
        "Kidnapper",
        "IkaGame02",
        "Funeral",
        "AngryBoss",
        "TakeAWalk",
        "BedroomKiss",
        "BedroomLoveAffair",
    };

    // Only one bonus stage exists: every bonus day plays it.
    public static readonly string[] Bonus =
    {
        "Bonus01",
    };

    // Two of the trickier faces come back as challenges, so a challenge day is a real stage, not a stand-in.
    public static readonly string[] Challenge =
    {
        "IkaGame02",
        "Kidnapper",
    };
}
