/*
 * Exercises the text a LocalizedString reports against the language held in the static
 * Localization.SelectedLanguage. Handlers collect what StringChanged passes them, and the tests
 * compare that record after each assignment or Set call. The language is shared state tied to the
 * running host, so the last test disposes the host and reads the setting under a new one.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Localization;

/// <summary>Localised strings report their text when a handler is added and when the language changes.</summary>
public class LocalizedStringTests : HostTest
{
    [Fact]
    public void The_change_event_reports_on_subscribe_and_on_every_language_change()
    {
        var text = new LocalizedString("DAY {0}").Set("ja", "{0}日目");
        var seen = new List<string>();
        void Handler(string s) => seen.Add(s);

        // Subscribing invokes the handler at once, so the list already holds one entry before any
        // language is chosen.
        text.StringChanged += Handler;
        Assert.Equal(new[] { "DAY {0}" }, seen);

        Moodrift.Engine.Localization.SelectedLanguage = "ja";
        Moodrift.Engine.Localization.SelectedLanguage = "JA"; // the same language: no report
        Moodrift.Engine.Localization.SelectedLanguage = "pt"; // none for it: the default text
        Assert.Equal(new[] { "DAY {0}", "{0}日目", "DAY {0}" }, seen);

        // The switch to "ja" would otherwise add a fourth entry, so a count still at 3 proves the
        // handler is detached.
        text.StringChanged -= Handler;
        Moodrift.Engine.Localization.SelectedLanguage = "ja";
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_text_changed_for_the_shown_language_is_reported()
    {
        var text = new LocalizedString("PLAY");
        string? last = null;
        text.StringChanged += s => last = s;
        text.Set("en", "GO");
        Assert.Equal("GO", last);
        Assert.Equal("", new LocalizedString().GetLocalizedString());
    }

    [Fact]
    public void A_new_host_starts_in_the_default_language()
    {
        Moodrift.Engine.Localization.SelectedLanguage = "de";
        Host.Dispose();
        using var next = new GameHost();
        Assert.Equal("en", Moodrift.Engine.Localization.SelectedLanguage);
    }
}
