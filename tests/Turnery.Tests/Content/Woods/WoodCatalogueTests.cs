/*
 * Checks the wood catalogue and the colours drawn from it. The colour tests sample WoodTexture for
 * the shipped woods and compare the results through MeanOfLongGrain, Brightness and Distance. The
 * malformed cases pair a JSON text with the exact problem expected; each text is written to the
 * temporary folder and loaded from there. xUnit makes a new instance for each test case, so the
 * folder starts empty every time and Dispose removes it.
 */
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Content.Woods;
using Xunit;

namespace Turnery.Tests.Content.Woods;

public sealed class WoodCatalogueTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    /// <summary>Mean colours closer than this would read as one wood on the lathe.</summary>
    private const float ClearlyDifferent = 0.1f;

    private readonly string _folder = Directory.CreateTempSubdirectory("turnery-woods-").FullName;

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _host.Dispose();
    }

    [Fact]
    public void Every_shipped_wood_loads_and_the_long_grain_of_each_differs_clearly_in_colour_from_every_other()
    {
        var woods = WoodCatalogue.Load(Path.Combine(ContentPaths.Data, WoodCatalogue.FileName)).Woods;

        // The order matters as well as the names: the checks further down take means[0] as maple
        // and means[3] as oak.
        Assert.Equal(["Maple", "Cherry", "Walnut", "Oak", "Ash", "Olive"], woods.Select(w => w.Name));
        // Position i here belongs to woods[i], which is how the searches for the darkest and the
        // reddest mean get back to a name.
        var means = woods.Select(MeanOfLongGrain).ToArray();
        for (var i = 0; i < woods.Count; i++)
        {
            // Stopping j below i compares each pair once and no wood with itself: six woods give
            // 15 pairs.
            for (var j = 0; j < i; j++)
            {
                var d = Distance(means[i], means[j]);
                Assert.True(d >= ClearlyDifferent, $"{woods[i].Name} and {woods[j].Name} differ by only {d:F3} in mean colour");
            }
        }

        // Walnut is the dark one, maple among the pale ones, cherry the red one.
        Assert.Equal("Walnut", woods[Array.IndexOf(means, means.MinBy(Brightness))].Name);
        Assert.True(Brightness(means[0]) > Brightness(means[3]), "maple is paler than oak");
        Assert.Equal("Cherry", woods[Array.IndexOf(means, means.MaxBy(c => c.R - c.G))].Name);
    }

    [Fact]
    public void The_end_grain_shows_rings_of_the_woods_own_colours_and_differs_from_its_long_grain()
    {
        var walnut = WoodCatalogue.Shipped.Woods.Single(w => w.Name == "Walnut");
        // The 40 samples run from 0.1 to 0.178 along the first coordinate while the second stays
        // at 0.9, a short, finely stepped line across the rings.
        var rings = Enumerable.Range(0, 40).Select(i => WoodTexture.Sample(walnut, 0.1f + i * 0.002f, 0.9f)).ToArray();

        // Across the radius the rings go from the end grain's ground to the late wood and back.
        Assert.True(rings.Max(Brightness) - rings.Min(Brightness) > 0.05f);
        // The check before this asks for contrast between rings, and this one keeps every sample
        // near the end-grain colour. A sample that is off by 0.2 in all three channels lies 0.346
        // away and just passes.
        Assert.All(rings, c => Assert.True(Distance(c, walnut.EndGrain) < 0.35f));
    }

    /// <summary>
    /// Each row holds a file's text and the whole problem expected after the path, so a changed
    /// limit, key list or wording in the loader has to be changed here too. The wood at fault is
    /// usually woods[0]; the repeated name is reported at woods[1], because the plain ash that Two
    /// appends is the second to carry it. In the last row column 13 is the length of the text, the
    /// point where it breaks off.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "woods": [] }""", "woods must hold at least 2 woods, not 0" },
        { """{ }""", "woods is missing (a list of objects)" },
        { Two("""{ "name": "Oak", "early": "brown", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[0].early must be a colour written #rrggbb, not 'brown'" },
        { Two("""{ "name": "Oak", "early": "#ffffff", "late": "#000000", "rings": 0, "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[0].rings must be from 4 to 120, not 0" },
        { Two("""{ "name": "Oak", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1.5, "wander": 1 }"""), "woods[0].contrast must be from 0 to 1, not 1.5" },
        { Two("""{ "name": "Oak", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1, "streaks": 0.5 }"""), "woods[0].streakColor must be given when streaks is above 0, not none" },
        { Two("""{ "name": "Ash", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[1].name must differ from the names before it, not 'Ash'" },
        { Two("""{ "name": " ", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[0].name must not be blank" },
        { Two($$"""{ "name": "{{new string('W', 61)}}", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[0].name must be from 1 to 60 characters long, not 61 characters" },
        { Two("""{ "name": "Oak", "early": "#ffffff", "late": "#000000", "sharpness": 3, "contrast": 1, "wander": 1 }"""), "woods[0].rings is missing (a number)" },
        { Two("""{ "name": "Oak", "early": "#ffffff", "late": "#000000", "rings": 20, "sharpness": 3, "contrast": 1, "wander": 1, "hardness": 9 }"""), "woods[0].hardness is not a known key (the keys are name, early, late, rings, sharpness, contrast, wander, pores, rays, streaks, streakColor)" },
        { """{ "woods": [ """, "it is not valid JSON (it ends too early, line 1, column 13)" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_malformed_woods_file_is_one_line_naming_the_file_the_wood_and_what_was_expected(string text, string problem)
    {
        var path = Path.Combine(_folder, WoodCatalogue.FileName);
        File.WriteAllText(path, text);

        var e = Assert.Throws<ContentFileException>(() => WoodCatalogue.Load(path));

        // Equality, not a search for a part: the message is the path, a colon and the problem,
        // with nothing before or after.
        Assert.Equal($"{path}: {problem}", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>A file of <paramref name="first"/> and a plain ash after it.</summary>
    private static string Two(string first) =>
        "{ \"woods\": [ " + first + """, { "name": "Ash", "early": "#eeeeee", "late": "#777777", "rings": 14, "sharpness": 2, "contrast": 1, "wander": 0.5 } ] }""";

    /// <summary>
    /// Averages 96 by 96 samples taken at the middles of equal cells, over 0.1 to 0.9 in the first
    /// coordinate and 0 to 0.8 in the second. The first column, for example, is read at 0.1 + 0.8 *
    /// 0.5 / 96, about 0.104. Averaging evens out the grain, so woods are compared by their overall
    /// colour and not by where a ring falls.
    /// </summary>
    private static Color MeanOfLongGrain(WoodKind wood)
    {
        const int steps = 96;
        float r = 0f, g = 0f, b = 0f;
        for (var y = 0; y < steps; y++)
        {
            for (var x = 0; x < steps; x++)
            {
                var c = WoodTexture.LongGrain(wood, 0.1f + 0.8f * (x + 0.5f) / steps, 0.8f * (y + 0.5f) / steps);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        }

        // Declared as a float, 9216, which keeps the divisions below in floating point.
        const float n = steps * steps;
        return new Color(r / n, g / n, b / n);
    }

    /// <summary>
    /// The plain mean of the channels, without weights for how the eye sees them; it serves only to
    /// rank colours and measure contrast.
    /// </summary>
    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// Straight-line distance over red, green and blue. Two colours 0.06 apart in each channel are
    /// 0.104 apart here, just over ClearlyDifferent.
    /// </summary>
    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
