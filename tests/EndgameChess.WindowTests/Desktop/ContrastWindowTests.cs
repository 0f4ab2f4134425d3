/*
 * Measures text contrast on screenshots of the real program, in two ways. The screens reached by
 * command-line options or a tap script are shot by a single program run each, while the outcome
 * views are reached through OutcomeRoutes, which hands over a running game to shoot. Both then
 * load the shot and its textless twin, let Contrast measure the labels that belong to the view,
 * and check the result twice: every expected label must have been measured, and no measured label
 * may fall short. All files of a case live in one temporary folder.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace EndgameChess.WindowTests.Desktop;

/// <summary>
/// Every label of both looks, as drawn in the real window: the loading cover, the home screen and toasts over
/// it, the screens past home, and the game screen's outcome views and dialogs. Each label's glyph pixels are measured against the same frame drawn without
/// texts, to the accessibility guidelines' contrast (4.5:1 for body text, 3:1 for large text).
/// </summary>
public sealed class ContrastWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each case has its own folder and
    /// starts without saved data from another.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("endgame-contrast-").FullName;

    /// <summary>
    /// Deletes everything the case left: saved data, scripts and screenshots.
    /// </summary>
    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Look, screen, and the labels that must be among those measured, given as endings of their
    /// scene paths. The lists are a minimum: other labels that pass the screen's filter are
    /// measured too and can fail the test. The names follow each look's own scene, which is why the
    /// standard settings list two_text and the classical ones TwoText.
    /// </summary>
    public static TheoryData<string, string, string[]> Screens => new()
    {
        { "standard", "loading", ["title"] },
        { "standard", "home", ["Title", "Start_btn/Label", "levels_btn/Label", "Challenge_btn/Label", "GoldNumber", "ExpBar/Exp"] },
        { "standard", "toasts", ["my/Tips/Text", "my/TipsMini/Text"] },
        { "classical", "loading", ["title"] },
        { "classical", "home", ["Title", "levels_btn/Label", "Challenge_btn/Label", "GoldNumber", "ExpBar/Exp"] },
        { "classical", "toasts", ["my/Tips/Text", "my/TipsMini/Text"] },
        { "standard", "levels", ["Top/Title", "Novice", "Text1"] },
        { "standard", "levelpop", ["Dialog/Title", "Dialog/Text", "SelectDif_btn1/Label"] },
        { "standard", "challenge", ["Top/Title", "item/NumnberTitle", "GoldNumber"] },
        { "standard", "unlock", ["Dialog/NumnberTitle", "UnlockTips", "Unlock_btn/Label"] },
        { "standard", "colour", ["ColourTitle", "LabelWhite", "LabelBlack", "playGame/Label"] },
        { "standard", "settings", ["back/Title", "sound/Label", "two_text", "Language_btn_Text"] },
        { "standard", "languages", ["LanguageTitle", "Label", "Confirm/Label"] },
        { "standard", "feedback", ["FeedbackTitle", "fb_unavailable", "fb_btn/Label"] },
        { "standard", "puzzle", ["LevelTitle", "NumnberTitle", "PorcesColorTips/Label", "GoldNumber", "PropNumberView/Number"] },
        { "standard", "versus", ["diff_title", "GoldNumber", "PropNumberView/Number"] },
        { "classical", "levels", ["Top/Title", "Novice", "Text1"] },
        { "classical", "puzzle", ["LevelTitle", "NumnberTitle", "PorcesColorTips/Label", "GoldNumber", "PropNumberView/Number"] },
        { "classical", "versus", ["diff_title", "GoldNumber", "PropNumberView/Number"] },
        { "classical", "levelpop", ["Dialog/Title", "Dialog/Text", "SelectDif_btn1/Label"] },
        { "classical", "challenge", ["Top/Title", "item/NumnberTitle", "GoldNumber"] },
        { "classical", "unlock", ["Dialog/NumnberTitle", "UnlockTips", "Unlock_btn/Label"] },
        { "classical", "colour", ["ColourTitle", "LabelWhite", "LabelBlack", "playGame/Label"] },
        { "classical", "settings", ["back/Title", "sound/Label", "TwoText", "Language_btn_Text"] },
        { "classical", "languages", ["LanguageTitle", "Label", "Confirm/Label"] },
        { "classical", "feedback", ["FeedbackTitle", "fb_unavailable", "fb_btn/Label"] },
    };

    /// <summary>
    /// How the scripted player reaches each screen past home, and which texts are read there: a pop-up's own,
    /// not the screen it dims; of the cards, the open one (the locked ones are greyed on purpose).
    /// </summary>
    private static readonly Dictionary<string, (string Script, string[] Shown)> s_Routes = new()
    {
        ["levels"] = ("tap levels_btn\nwait SelectDif_btn1\ntap SelectDif_btn1\nwait home\ntap home\nframes 240", ["/Top/", "/Content/", "/GridContent/"]),
        ["puzzle"] = ("tap levels_btn\nwait SelectDif_btn1\ntap SelectDif_btn1\nwait home\nframes 60", ["/Top/", "/PorcesColorTips/", "/Gold/", "/TipProp/"]),
        ["versus"] = ("tap Challenge_btn\nwait Cards\ntap item\nwait playGame\ntap playGame\nwait home\nframes 60", ["/Top/", "/Gold/", "/TipProp/", "/CancelProp/"]),
        ["levelpop"] = ("tap levels_btn\nwait SelectDif_btn1\nframes 20", ["/SelectDicView/"]),
        ["challenge"] = ("tap Challenge_btn\nwait Cards\nframes 20", ["/Top/", "/Content/0/"]),
        ["unlock"] = ("tap Challenge_btn\nwait Cards\ntap mask\nwait Unlock_btn\nframes 20", ["/Unlock/"]),
        ["colour"] = ("tap Challenge_btn\nwait Cards\ntap item\nwait playGame\nframes 20", ["/PorcesColorView/"]),
        ["settings"] = ("tap Setting\nwait Language_btn\nframes 20", ["/back/"]),
        ["languages"] = ("tap Setting\nwait Language_btn\ntap Language_btn\nwait Confirm\nframes 20", ["/Language_View/"]),
        ["feedback"] = ("tap Setting\nwait Language_btn\ntap Feedback_btn\nwait fb_close\nframes 20", ["/FeedbackView/"]),
    };

    /// <summary>
    /// Runs the program once for the given look and screen, then judges the two images it leaves. A
    /// label needs 3:1 from 24 logical pixels up and 4.5:1 below that: at a ratio of 3.2, one of 30
    /// px passes and one of 20 px fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_has_the_contrast_its_size_needs(string look, string screen, string[] expected)
    {
        var path = Path.Combine(m_Folder, $"{look}-{screen}.png");
        // Loading and home are reached by letting a number of frames pass, toasts by their own
        // option. Any other screen needs an entry in the route table, because Script looks it up
        // there.
        string[] when = screen switch
        {
            "loading" => ["--frames", "4"],
            "home" => ["--frames", "150"],
            "toasts" => ["--toasts", "4"],
            _ => ["--script", Script(look, screen)],
        };
        // The image path is passed last, and the textless frame is later loaded by the same path,
        // so the run must have ended before either is read.
        var run = DesktopProgram.Run([.. when, "--data-dir", Path.Combine(m_Folder, look), "--look", look, "--size", "540x960", "--screenshot", path]);
        // Checked before any image is loaded, so that a failed start shows the program's own
        // output instead of a missing file.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        using var shot = Screenshot.Load(path);
        using var textless = Screenshot.LoadTextless(path);
        // The filter keeps out labels that are dimmed or covered by what is being tested. Loading
        // and home have no route, so all of their labels count.
        var labels = Contrast.OfLabels(shot, textless, name =>
        {
            // Over the home screen the toasts are what is read; the labels they cover are measured on the home screen itself.
            if (screen == "toasts")
            {
                return name.Contains("/TipsPanel/", StringComparison.Ordinal);
            }

            return !s_Routes.TryGetValue(screen, out var route) || route.Shown.Any(part => name.Contains(part, StringComparison.Ordinal));
        });
        var measured = labels.ConvertAll(l => l.Name);
        var report = labels.ConvertAll(l => l.ToString());
        // Holds only labels that were measured and fell short. A label with too few visible pixels
        // is not in the list at all, which is why the expected names are checked separately.
        var failures = labels.Where(l => l.IsShort).Select(l => l.ToString()).ToList();

        foreach (var label in expected)
        {
            // The leading slash makes the ending match a whole name in the path: "Title" accepts
            // ".../Top/Title" but not ".../LevelTitle".
            Assert.True(measured.Exists(m => m.EndsWith("/" + label, StringComparison.Ordinal)), $"{label} was not measured; measured:\n{string.Join('\n', report)}");
        }

        if (screen == "loading")
        {
            // The loading bar's empty track, just short of its right end, against the background just above it:
            // a part of the screen that tells progress needs 3:1 as well.
            var (x, y, w, h) = shot.Marks["jindu"];
            // For a bar at x 100 with width 300 the sample lies at 100 + 276 = 376, at half the
            // bar's height. The sample after it takes the same column, 10 pixels above the bar's
            // top edge.
            var track = shot.At((int)(x + (w * 0.92f)), (int)(y + (h / 2)));
            var around = shot.At((int)(x + (w * 0.92f)), (int)(y - 10));
            var ratio = Contrast.Ratio(track, around);
            report.Add(string.Create(CultureInfo.InvariantCulture, $"loading bar track {track} on {around}: {ratio:0.00}:1, needs 3:1"));
            // Exactly 3:1 passes, as it does for labels.
            if (ratio < 3.0)
            {
                // The line just added to the report is reused, so the failure and the full report
                // read the same.
                failures.Add(report[^1]);
            }
        }

        // Written before the last check, so the measured ratios are in the test output whether the
        // case passes or fails.
        output.WriteLine(string.Join('\n', report));
        Assert.True(failures.Count == 0, $"too little contrast:\n{string.Join('\n', failures)}\nall:\n{string.Join('\n', report)}");
    }

    /// <summary>
    /// The game screen's outcome views and dialogs, each reached by the real program as a player would, and
    /// which part of the scene is read there: the view's own texts, not the board it covers.
    /// </summary>
    public static TheoryData<string, string> Outcomes()
    {
        // Crosses both looks with every key of the outcome table, which gives 2 × 11 = 22 cases; a
        // view added to the table is tested in both looks without further changes.
        var data = new TheoryData<string, string>();
        foreach (var look in new[] { "standard", "classical" })
        {
            foreach (var view in s_Outcomes.Keys)
            {
                data.Add(look, view);
            }
        }

        return data;
    }

    /// <summary>
    /// Keyed by the view name that OutcomeRoutes also looks up, so a key must exist there too.
    /// Several routes end in the same panel: success and replay share SuccessView and differ in the
    /// buttons expected, while wrong-move and stalemate expect the same labels. The prop-hint
    /// fragment has no leading slash, so it also matches names that merely end in GetProp.
    /// </summary>
    private static readonly Dictionary<string, (string Shown, string[] Expected)> s_Outcomes = new()
    {
        ["success"] = ("/SuccessView/", ["Ribbon/Title", "s_gold_Number", "Exp", "Get_Double_btn/Label", "Get_btn/Label", "KeyHint"]),
        ["replay"] = ("/SuccessView/", ["Ribbon/Title", "Next_Btn/Label", "Back_text", "KeyHint"]),
        ["levelup"] = ("/UpgradesView/", ["Ribbon/Title", "Upgrades_btn/Label"]),
        ["wrong-move"] = ("/Fail_View/", ["Fail_Pop_Title", "Fail_Pop_Content", "Fail_Pop_Try_Btn/Label", "Fail_Pop_back_btn/Label"]),
        ["stalemate"] = ("/Fail_View/", ["Fail_Pop_Title", "Fail_Pop_Content", "Fail_Pop_Try_Btn/Label", "Fail_Pop_back_btn/Label"]),
        ["win"] = ("/Ai_SuccessView/", ["AISuccessTitle", "Ai_Success_Gold_Number", "AI_Double_btn/Label", "AI_Get_btn/Label"]),
        ["loss"] = ("/New_fail_View/", ["Title", "Text", "New_fail_back_chexiao/Label", "PropNumberView/Number", "New_fail_back_tryAgain/Label", "New_fail_back_btn/Label"]),
        ["draw"] = ("/New_draw_View/", ["Title", "Text", "New_draw_back_chexiao/Label", "New_draw_back_tryAgain/Label", "New_draw_back_btn/Label"]),
        ["prop-hint"] = ("GetProp/", ["Ribbon/title", "GoldAmount", "GetProp_Gold_number", "GetProp_ads_number", "GetProp_Ads/Label"]),
        ["save"] = ("/Resert_Save_View/", ["Title", "Text", "save_btn/Label", "dontSave/Label"]),
        ["restart"] = ("/Resert_View/", ["Title", "Text", "Resert_View_yes/Label", "Resert_View_no/Label"]),
    };

    /// <summary>
    /// Passes no language, so the route runs without one being chosen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_outcome_label_has_the_contrast_its_size_needs(string look, string view) => OutcomeLabels(look, view, null);

    /// <summary>
    /// The outcome labels whose best fit or glyphs differ most from English: two-line reward buttons, thin
    /// Japanese and Thai strokes and Vietnamese marks on the ribbons and the green and wooden buttons.
    /// </summary>
    [Theory]
    [InlineData("standard", "success", "de")]
    [InlineData("standard", "success", "vi")]
    [InlineData("standard", "replay", "ja")]
    [InlineData("standard", "replay", "th")]
    [InlineData("standard", "prop-hint", "th")]
    [InlineData("classical", "success", "de")]
    [InlineData("classical", "win", "ja")]
    [InlineData("classical", "win", "vi")]
    [InlineData("classical", "stalemate", "ja")]
    public void Outcome_labels_have_the_contrast_their_size_needs_in_other_languages(string look, string view, string language) =>
        OutcomeLabels(look, view, language);

    /// <summary>
    /// Shared by both outcome tests. The measuring happens in the callback, while the program still
    /// runs in the wanted view; the checks on labels come after the program has been told to quit.
    /// </summary>
    private void OutcomeLabels(string look, string view, string? language)
    {
        // Looks up the route before anything is started, as both the way to the view and the mark
        // that proves arrival depend on it.
        var route = OutcomeRoutes.Named(view);
        var (shown, expected) = s_Outcomes[view];
        // Filled only inside the callback, so it is still null afterwards if the view was never
        // reached; the check below turns that into a failure.
        List<LabelContrast>? labels = null;
        OutcomeRoutes.Reach(m_Folder, look, route, game =>
        {
            // The name leaves out the language. That causes no clash, since each case has a folder
            // of its own.
            var path = Path.Combine(m_Folder, $"{look}-{view}.png");
            // Shoot has to come first: the textless frame is loaded from the path it was given.
            using (var shot = game.Shoot(path))
            using (var textless = Screenshot.LoadTextless(path))
            {
                // Proves that the shot shows the end of the route. Without it, a shot taken too
                // early would be reported as missing labels.
                Assert.True(shot.Marks.ContainsKey(OutcomeRoutes.LastMark(route)), $"the {view} view is on the screenshot");
                labels = Contrast.OfLabels(shot, textless, name => name.Contains(shown, StringComparison.Ordinal));
            }

            // Reached only when the check above holds, and after both images are released.
            game.Quit();
        }, language);

        // Also tells the compiler that labels is not null from here on.
        Assert.NotNull(labels);
        var report = string.Join('\n', labels);
        output.WriteLine(report);
        foreach (var label in expected)
        {
            // A label hidden under another panel or off screen leaves too few pixels to measure
            // and would otherwise go unnoticed.
            Assert.True(labels.Exists(l => l.Name.EndsWith("/" + label, StringComparison.Ordinal)), $"{label} was not measured; measured:\n{report}");
        }

        // The message lists the short labels first and then all of them, so a failure can be
        // compared with its neighbours.
        var failures = labels.Where(l => l.IsShort).ToList();
        Assert.True(failures.Count == 0, $"too little contrast:\n{string.Join('\n', failures)}\nall:\n{report}");
    }

    /// <summary>
    /// Writes the tap script for a screen and returns its path. Each script first waits for the
    /// home screen's levels_btn and lets 20 frames pass, then follows the route; for settings that
    /// is a tap on Setting, a wait for Language_btn and 20 more frames. A screen without a route
    /// throws on the lookup.
    /// </summary>
    private string Script(string look, string screen)
    {
        var path = Path.Combine(m_Folder, $"{look}-{screen}.txt");
        File.WriteAllText(path, "wait levels_btn\nframes 20\n" + s_Routes[screen].Script + "\n");
        return path;
    }
}
