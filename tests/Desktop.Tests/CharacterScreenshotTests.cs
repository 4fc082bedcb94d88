using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The footballers as the window draws them: the character selection's five candidates side by side and the camera's
/// zoom on a picked one, a match's walk-out with both teams in their kits, names and numbers printed on the backs,
/// the home colours on the flags and the advert boards along the pitch, and a keeper in his club's colour.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class CharacterScreenshotTests : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(180);
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vumo-characters-" + Guid.NewGuid().ToString("N"));

    public CharacterScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Five white shirts stand apart across the picture, and no two candidates share a head (hair, facial hair and skin).</summary>
    [WindowFact]
    public void The_selection_shows_five_candidates_each_with_a_head_of_his_own()
    {
        var image = Shoot("selection.png", "--character-selection", "--frames", "60");

        var shirtBand = (image.Height * 42 / 100, image.Height * 52 / 100);
        var figures = Runs(image, shirtBand, IsShirtWhite, gap: 4).Where(run => run.To - run.From >= 12).ToList();
        output.WriteLine("shirts at " + string.Join(", ", figures.Select(run => run.From + "-" + run.To)));
        Assert.Equal(5, figures.Count);

        var heads = figures.Select(run => HeadColour(image, run, shirtBand.Item1)).ToList();
        output.WriteLine("heads " + string.Join(", ", heads.Select(head => $"({head.R:F0},{head.G:F0},{head.B:F0})")));
        for (var i = 0; i < heads.Count; i++)
        {
            for (var j = i + 1; j < heads.Count; j++)
            {
                Assert.True(Distance(heads[i], heads[j]) > 6, "candidates " + (i + 1) + " and " + (j + 1) + " have the same head");
            }
        }
    }

    /// <summary>Candidate 3 picked: the camera has come close, his shirt fills the middle of the picture and his blond hair shows above it.</summary>
    [WindowFact]
    public void A_picked_candidate_fills_the_picture_once_the_camera_has_zoomed_on_him()
    {
        var image = Shoot("selection-zoom.png", "--character-selection", "3", "--frames", "240");

        var band = (image.Height * 55 / 100, image.Height * 65 / 100);
        var shirt = Runs(image, band, IsShirtWhite, gap: 4).OrderByDescending(run => run.To - run.From).First();
        output.WriteLine("widest shirt " + shirt.From + "-" + shirt.To);
        Assert.True(shirt.From < image.Width / 2 && shirt.To > image.Width / 2, "the picked candidate is not in the middle");
        Assert.True(shirt.To - shirt.From > image.Width / 5, "the shirt is " + (shirt.To - shirt.From) + " px wide: the camera has not zoomed");
        var blond = Count(image, (0, band.Item1), (r, g, b) => r > 180 && g > 140 && b < 90);
        Assert.True(blond > 400, "only " + blond + " blond hair pixels above the shirt");
    }

    /// <summary>
    /// The first level's walk-out: the home side's red and white stripes and the visitors' white shirts with dark
    /// names and numbers printed on them, striped flags above the stands and the pink advert boards at the pitch's edge.
    /// </summary>
    [WindowFact]
    public void The_walk_out_shows_both_kits_with_printed_backs_the_home_flags_and_the_advert_boards()
    {
        var image = Shoot("walk-out.png", "--level", "0", "--frames", "400");

        var red = Count(image, (image.Height * 40 / 100, image.Height * 60 / 100), (r, g, b) => r > 150 && g < 90 && b < 90);
        var white = Count(image, (image.Height * 44 / 100, image.Height * 54 / 100), (r, g, b) => IsShirtWhite(r, g, b));
        var printed = PrintedOnWhite(image, (image.Height * 44 / 100, image.Height * 54 / 100));
        var flagRows = (image.Height * 25 / 100, image.Height * 32 / 100);
        var flagRed = Count(image, flagRows, (r, g, b) => r > 170 && g < 110 && b < 110);
        var flagWhite = Count(image, flagRows, (r, g, b) => IsShirtWhite(r, g, b));
        var boards = Count(image, (image.Height * 40 / 100, image.Height * 50 / 100), (r, g, b) => r > 170 && b > 110 && g < 100);
        output.WriteLine($"red kit {red}, white kit {white}, printed on white {printed}, flag red {flagRed} white {flagWhite}, boards {boards}");

        Assert.True(red > 1500, "only " + red + " red kit pixels: the home side is not in its stripes");
        Assert.True(white > 1000, "only " + white + " white kit pixels: the visitors are missing");
        Assert.True(printed > 25, "only " + printed + " dark pixels printed on the white shirts: no names or numbers");
        Assert.True(flagRed > 150 && flagWhite > 60, "the flags do not show the home side's red and white");
        Assert.True(boards > 300, "only " + boards + " advert board pixels");
    }

    /// <summary>
    /// Level017's first play, at the time stop for the hero's swipe: the home keeper stands in his goal in Rio Verde's
    /// purple keeper colour from the teams table, where every keeper once wore the same yellow.
    /// </summary>
    [WindowFact]
    public void The_keeper_in_goal_wears_his_clubs_keeper_colour()
    {
        var image = Shoot("keeper.png", "--level", "16", "--frames", "900");

        var purple = Count(image, (image.Height * 28 / 100, image.Height * 38 / 100), (r, g, b) => r > 90 && r < 200 && b > 110 && g < 80);
        output.WriteLine($"purple keeper pixels {purple}");

        Assert.True(purple > 15, "only " + purple + " purple pixels about the goal: the keeper is not in his club's colour");
    }

    private static bool IsShirtWhite(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    private static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
        MathF.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));

    /// <summary>The column runs where some pixel of the rows matches, runs closer than the gap joined.</summary>
    private static List<(int From, int To)> Runs(PngImage image, (int From, int To) rows, Func<byte, byte, byte, bool> match, int gap)
    {
        var runs = new List<(int From, int To)>();
        for (var x = 0; x < image.Width; x++)
        {
            var hit = false;
            for (var y = rows.From; y < rows.To && !hit; y++)
            {
                var (r, g, b) = image.Pixel(x, y);
                hit = match(r, g, b);
            }

            if (!hit)
            {
                continue;
            }

            if (runs.Count > 0 && x - runs[^1].To <= gap)
            {
                runs[^1] = (runs[^1].From, x);
            }
            else
            {
                runs.Add((x, x));
            }
        }

        return runs;
    }

    /// <summary>The mean colour of what is not the backdrop in the 40 rows above a figure's shirt: his hair, face and skin.</summary>
    private static (float R, float G, float B) HeadColour(PngImage image, (int From, int To) run, int shirtTop)
    {
        var (sumR, sumG, sumB, count) = (0f, 0f, 0f, 0);
        for (var y = Math.Max(0, shirtTop - 40); y < shirtTop; y++)
        {
            for (var x = run.From; x <= run.To; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                var backdrop = b > r + 25 && b > g;
                if (!backdrop && !IsShirtWhite(r, g, b))
                {
                    (sumR, sumG, sumB, count) = (sumR + r, sumG + g, sumB + b, count + 1);
                }
            }
        }

        Assert.True(count > 30, "the figure at " + run.From + "-" + run.To + " has no head above his shirt");
        return (sumR / count, sumG / count, sumB / count);
    }

    private static int Count(PngImage image, (int From, int To) rows, Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var y = rows.From; y < rows.To; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                count += match(r, g, b) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Dark pixels with white shirt close on all four sides: print on a shirt, not the edge of one.</summary>
    private static int PrintedOnWhite(PngImage image, (int From, int To) rows)
    {
        const int reach = 8;
        var count = 0;
        for (var y = rows.From; y < rows.To; y++)
        {
            for (var x = reach; x < image.Width - reach; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r < 90 && g < 90 && b < 110 && WhiteWithin(image, x, y, 1, 0) && WhiteWithin(image, x, y, -1, 0)
                    && WhiteWithin(image, x, y, 0, 1) && WhiteWithin(image, x, y, 0, -1))
                {
                    count++;
                }
            }
        }

        return count;

        static bool WhiteWithin(PngImage image, int x, int y, int dx, int dy)
        {
            for (var step = 1; step <= reach; step++)
            {
                var (px, py) = (x + (dx * step), y + (dy * step));
                if (py < 0 || py >= image.Height)
                {
                    return false;
                }

                var (r, g, b) = image.Pixel(px, py);
                if (IsShirtWhite(r, g, b))
                {
                    return true;
                }
            }

            return false;
        }
    }

    private PngImage Shoot(string name, params string[] args)
    {
        var png = Path.Combine(folder, name);
        var (exitCode, log) = GameProcess.Run(folder, output, TimeLimit, [.. args, "--screenshot", png]);
        Assert.True(exitCode == 0 && File.Exists(png), "exit code " + exitCode + "\n" + log);
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        return PngImage.Read(png);
    }
}
