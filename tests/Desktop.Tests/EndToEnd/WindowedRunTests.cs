/*
 * Checks the picture, sound and caches of the developer scene against one shared pair of game
 * runs. xUnit builds the DeveloperSceneRun fixture once, before the first test here, and disposes
 * it after the last; the tests only read what it left, so their order does not matter. Picture
 * tests sample the "start" and "moved" screenshots of the first run, and the cache tests look at
 * the second run on the same data folder. Reading First or Second skips the test where xvfb-run is
 * missing, which is why the tests are skippable.
 */
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.EndToEnd;

[Collection(GameWindowCollection.Name)]
public sealed class WindowedRunTests(DeveloperSceneRun run) : IClassFixture<DeveloperSceneRun>
{
    /// <summary>
    /// Each access decodes the file again, so tests that take many samples keep the result in a
    /// local.
    /// </summary>
    Screen Start => new(run.First.Screenshot("start.png"));
    Screen Moved => new(run.First.Screenshot("moved.png"));

    [SkippableFact]
    public void The_scripted_run_quits_cleanly_with_no_error_in_the_log()
    {
        Assert.True(run.First.ExitCode == 0, run.First.ToString());
        Assert.Empty(run.First.ErrorLines);
        // The script taps the button twice, so both messages are expected.
        Assert.Contains("Developer scene: hum on", run.First.LogText);
        Assert.Contains("Developer scene: hum off", run.First.LogText);
    }

    [SkippableFact]
    public void The_window_opens_at_1280_by_720_over_the_scene_background()
    {
        Screen s = Start;
        Assert.Equal((1280, 720), (s.Width, s.Height));
        Screen.AssertColour(DeveloperScene.Background, s.AtWorld(0, -2), "empty floor");
    }

    /// <summary>
    /// The points cover each square alone or in an overlap; where all three meet, at (-2.6, 0),
    /// blue must win. The third value indexes DeveloperScene.Squares.
    /// </summary>
    [SkippableTheory]
    [InlineData(-4.4f, 1.8f, 0, "red alone")]
    [InlineData(-3.0f, 0.8f, 1, "green over red")]
    [InlineData(-2.0f, -0.5f, 2, "blue over green")]
    [InlineData(-2.6f, 0.0f, 2, "blue over green over red")]
    [InlineData(-1.0f, -1.8f, 2, "blue alone")]
    public void Squares_are_drawn_by_sorting_layer_whatever_their_sorting_order(float x, float y, int square, string where) =>
        Screen.AssertColour(Screen.SquareColour(square), Start.AtWorld(x, y), where);

    [SkippableFact]
    public void The_line_is_drawn_through_its_points()
    {
        // Halfway along the segment, the sample depends on the line itself being drawn and not
        // just its end points.
        System.Numerics.Vector3 mid = System.Numerics.Vector3.Lerp(DeveloperScene.LinePoints[0], DeveloperScene.LinePoints[1], 0.5f);
        Screen.AssertColour(DeveloperScene.LineColour, Start.AtWorld(mid.X, mid.Y), "middle of the first segment");
    }

    [SkippableFact]
    public void The_button_is_drawn_in_the_top_right_corner_with_its_label()
    {
        Screen s = Start;
        // Canvas units are pixels at 720 lines; the button hangs 40 units in from the top right.
        int right = s.Width - 40, left = right - (int)DeveloperScene.ButtonSize.X, top = 40, bottom = top + (int)DeveloperScene.ButtonSize.Y;
        // Six pixels inside the corner, the sample shows the button's own colour rather than its
        // label.
        Screen.AssertColour(DeveloperScene.ButtonColour, s.At(left + 6, top + 6), "button corner");
        int ink = CountDark(s, left, top, right, bottom);
        // The threshold is a lower bound: it shows that there is dark ink, not that the text is
        // right.
        Assert.True(ink > 200, $"the button label should be drawn in dark ink; {ink} dark pixels found");
    }

    [SkippableFact]
    public void The_title_label_is_drawn_in_dark_text()
    {
        int ink = CountDark(Start, 40, 30, 740, 90);
        Assert.True(ink > 500, $"the title should be drawn in dark ink; {ink} dark pixels found");
    }

    [SkippableFact]
    public void The_sparkle_fountain_is_drawn()
    {
        Screen s = Start;
        (int cx, int cy) = s.PixelOf(DeveloperScene.FountainPosition.X, DeveloperScene.FountainPosition.Y);
        int yellow = 0;
        // The searched area reaches 250 pixels above the fountain and 20 below. Only y is clamped
        // to the picture, so the fountain must stand at least 120 pixels from either side.
        for (int y = Math.Max(0, cy - 250); y < Math.Min(s.Height, cy + 20); y++)
            for (int x = cx - 120; x < cx + 120; x++)
                if (s.At(x, y) is { Red: > 200, Green: > 170, Blue: < 150 }) yellow++;
        // Counting over an area avoids relying on where any single sparkle is at the moment of the
        // screenshot.
        Assert.True(yellow > 30, $"sparkles should show above the fountain; {yellow} yellow pixels found");
    }

    [SkippableFact]
    public void A_dragged_square_is_drawn_where_it_was_let_go()
    {
        Screen s = Moved;
        // These are the coordinates given to drag-node in the fixture's script.
        Screen.AssertColour(Screen.SquareColour(2), s.AtWorld(2, -0.6f), "where the blue square went");
        Screen.AssertColour(DeveloperScene.Background, s.AtWorld(-1.0f, -1.8f), "where the blue square was alone");
        // The same point is blue in the start picture, so green here shows that the square moved
        // and was not merely drawn twice.
        Screen.AssertColour(Screen.SquareColour(1), s.AtWorld(-2.0f, -0.5f), "green, no longer under blue");
    }

    [SkippableFact]
    public void Sound_played_through_the_device_reaches_its_output()
    {
        string wav = run.First.SoundFile;
        Assert.True(File.Exists(wav), "OpenAL's wave driver wrote no file: the game opened no sound device");
        // On the 0..1 scale, 0.01 is about 328 of 32768 in 16-bit samples.
        Assert.True(WaveFile.Peak(wav) > 0.01f, "the recording is silent although the button played a tap and a hum");
    }

    [SkippableFact]
    public void A_second_start_takes_every_picture_from_the_art_cache()
    {
        Assert.True(run.Second.ExitCode == 0, run.Second.ToString());
        Assert.Empty(run.Second.ErrorLines);
        int pictures = ArtCatalog.AllNames.Count();
        // The count comes from the catalogue, so it follows when pictures are added; "0 drawn"
        // holds only if the first run stored them all.
        Assert.Contains($"({pictures} from the cache, 0 drawn)", run.Second.Output);
    }

    [SkippableFact]
    public void The_sounds_made_on_the_first_start_are_kept_and_a_damaged_one_is_made_again_with_one_line()
    {
        Assert.True(run.First.ExitCode == 0, run.First.ToString());
        // The names must match exactly, with none missing and none extra. The folder is read after
        // both runs, so the sound that was cut short is included.
        Assert.Equal(SoundLibrary.Names.Order(), Directory.GetFiles(Path.Combine(run.DataDir, WindowHost.SoundCacheFolder), "*.pcm")
            .Select(Path.GetFileNameWithoutExtension).Order());
        Assert.DoesNotContain("Sound cache", run.First.Output);

        string[] lines = run.Second.Output.Split('\n').Where(l => l.Contains("Sound cache")).ToArray();
        // Just one line may mention the cache, and it must name the file the fixture cut to 100
        // bytes; the other sounds load without comment.
        Assert.True(lines.Length == 1 && lines[0].Contains(run.DamagedSound) && lines[0].Contains("damaged"), string.Join("\n", lines));
        AudioClip tap = SoundLibrary.Get(SoundLibrary.Tap);
        // A complete file is 36 bytes plus 4 per sample, so 1000 samples would make 4036; the
        // right length shows the file was written again.
        Assert.Equal(36 + 4 * tap.SampleCount, new FileInfo(run.DamagedSound).Length);
    }

    /// <summary>
    /// Counts dark pixels, with right and bottom exclusive. The looser limit on blue lets bluish
    /// ink count as dark.
    /// </summary>
    static int CountDark(Screen s, int left, int top, int right, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (s.At(x, y) is { Red: < 110, Green: < 110, Blue: < 140 }) n++;
        return n;
    }
}
