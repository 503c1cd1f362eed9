/*
 * Checks that SoundBank hands out one shared array per sound, and that a failing recipe or unknown
 * name yields an empty array and a logged warning instead of an exception. TestHost collects the
 * log entries, so it is created before the bank is asked.
 */
using Turnery.Sound;
using Turnery.Engine;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Sound;

public sealed class SoundBankTests
{
    [Fact]
    public void A_sound_is_made_once_and_then_shared()
    {
        Assert.Same(SoundBank.Get("ui-click"), SoundBank.Get("ui-click"));
    }

    [Theory]
    [InlineData("broken-throws")]
    [InlineData("broken-out-of-range")]
    public void A_sound_that_fails_to_make_is_one_warning_and_silence(string name)
    {
        using var test = new TestHost();
        // The random suffix gives each run a name the static bank has not met, so an earlier
        // result cannot hide the warning.
        var recipe = new SoundRecipe(name + "-" + Guid.NewGuid().ToString("N"), false, name == "broken-throws"
            ? () => throw new InvalidOperationException("a bug")
            : () => [0f, 2f, float.NaN]);

        Assert.Empty(SoundBank.Get(recipe));
        Assert.Empty(SoundBank.Get(recipe));
        // Single fails on none or two, so the second Get must stay quiet.
        Assert.Single(test.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(recipe.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_sound_name_is_one_warning_and_silence()
    {
        using var test = new TestHost();

        Assert.Empty(SoundBank.Get("no-such-sound"));
        Assert.Contains(test.Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("no-such-sound", StringComparison.Ordinal));
    }
}
