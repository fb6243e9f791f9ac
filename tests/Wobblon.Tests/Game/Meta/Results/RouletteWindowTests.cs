/*
 * Runs the roulette window in a headless HUD and checks what it shows as frames pass. Each test
 * builds a Roulette harness, which fills a fake session and a fake flow, binds them in the
 * container and lays the window out through RouletteLayout. The fakes are filled before the
 * HudFixture is made, so the window finds its levels and flags from the start. Tests then advance
 * time with RunFrames or RunSeconds and read the window's own fields, taking speeds, periods and
 * positions from the window instead of repeating their values.
 */
using Wobblon.Level;
using Wobblon.Tests.Game.Level.Hud;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Meta.Results;

/// <summary>The roulette of the loading screen on its own: its status line, its strip, its picture and its closing fade.</summary>
public sealed class RouletteWindowTests
{
    private static readonly string[] Previews = ["P0", "P1", "P2"];

    /// <summary>
    /// The first column only names the row in a failure message. The search term is expected when
    /// firstMatch is true and postTutor is false; either flag the other way gives the waiting term.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Statuses() => new()
    {
        { "the first round of a series", true, false, RouletteWindow.FindPlayersTerm },
        { "a later round", false, false, RouletteWindow.WaitPlayersTerm },
        { "the first round after the first lesson", true, true, RouletteWindow.WaitPlayersTerm },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void TheStatusLine_LooksForPlayersOnlyBeforeTheFirstRoundOfAnOrdinarySession(string when, bool firstMatch, bool postTutor, string expected)
    {
        using var roulette = new Roulette(Previews, firstMatch, postTutor);

        Assert.True(expected == roulette.Window.StatusTerm, when);
    }

    [Fact]
    public void TheStrip_MovesByItsSpeedEachFrame_AndAnElementPastTheEndComesBackAtTheStartWithTheNextPreview()
    {
        using var roulette = new Roulette(Previews);
        var window = roulette.Window;
        var step = window.MoveImeges[1].Rect.SizeDelta.X + window.Indent;
        var start = window.StartPos!.AnchoredPosition.X;
        var end = window.EndPos!.AnchoredPosition.X;
        // ToList takes the positions now; a lazy query would read them after the strip has moved
        // and compare the wrong frame.
        var xs = window.MoveImeges.Select(e => e.Rect.AnchoredPosition.X).ToList();
        var frames = 3;

        roulette.Hud.RunFrames(frames);

        // Laid out leftwards from the start marker one step apart, and moved Speed units a frame (the first frame laid them out).
        var moved = window.Speed * frames;
        Assert.All(Enumerable.Range(1, xs.Count - 1), a => Assert.Equal(xs[a - 1] - step, xs[a], 3));
        // Solved for the element, this puts it at start + Indent - 4 * Speed after the three
        // frames run here, one step of Speed more than the test ran itself.
        Assert.Equal(start + window.Indent - moved, window.MoveImeges[0].Rect.AnchoredPosition.X + window.Speed, 3);

        // The last element is the first to pass the end marker: it comes back one strip's length to the right.
        var last = window.MoveImeges[^1];
        var before = last.Icon!.Sprite;
        // Rounded up, plus one frame so that the element is beyond the marker and not just on it.
        // With 8 units left at speed 4 that is 2 + 1 = 3 frames; with 10 units it is 3 + 1 = 4.
        var framesToEnd = (int)Math.Ceiling((last.Rect.AnchoredPosition.X - end) / window.Speed) + 1;
        roulette.Hud.RunFrames(framesToEnd);
        Assert.True(last.Rect.AnchoredPosition.X > start - step, $"at {last.Rect.AnchoredPosition.X}");
        Assert.NotEqual(before, last.Icon.Sprite);
        Assert.Contains(last.Icon.Sprite, Previews);
        Assert.Empty(roulette.Hud.Log.Errors);
    }

    [Fact]
    public void ThePicture_PopsInFromNothing_AndShowsAnotherRandomLevelAfterItsPeriod()
    {
        using var roulette = new Roulette(Previews);
        var icon = roulette.Window.Icon!;
        Assert.Contains(icon.Icon!.Sprite, Previews);
        Assert.True(icon.Transform.LocalScale.X < 0.5f);

        // The extra 0.05 s carries the run past the last frame of the pop-in, where the scale must
        // have settled at 1.
        roulette.Hud.RunSeconds(roulette.Window.TimeScale + 0.05);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);

        // Just after each period it pops in again, always one of the levels.
        roulette.Hud.RunSeconds(roulette.Window.TimeUpdateImage - roulette.Window.TimeScale);
        // The time run so far is TimeScale + 0.05 + TimeUpdateImage - TimeScale, which is 0.05 s
        // past the first change. Each pass adds one whole period, so every look falls just after a
        // change, while the scale is still under a half.
        var seen = new HashSet<string?>();
        for (var i = 0; i < 8; i++)
        {
            seen.Add(icon.Icon.Sprite);
            Assert.True(icon.Transform.LocalScale.X < 0.5f, $"scale {icon.Transform.LocalScale.X} after change {i}");
            roulette.Hud.RunSeconds(roulette.Window.TimeUpdateImage);
        }

        Assert.Subset(Previews.ToHashSet<string?>(), seen);
        Assert.True(seen.Count > 1);
    }

    [Fact]
    public void AnEmptyLevelList_ShowsNoPicture_AndTheStripKeepsGoingWithoutAFault()
    {
        using var roulette = new Roulette([]);

        roulette.Hud.RunSeconds(8);

        Assert.False(roulette.Window.Icon!.Icon!.GameObject.ActiveSelf);
        Assert.All(roulette.Window.MoveImeges, e => Assert.False(e.Icon!.GameObject.ActiveSelf));
        Assert.Empty(roulette.Hud.Log.Errors);
    }

    [Fact]
    public void OnceTheRoundHasLoaded_TheScreenFadesToWhiteOverTheClosingTime_ThenTheWindowGoes()
    {
        using var roulette = new Roulette(Previews);
        var window = roulette.Window;
        roulette.Hud.RunSeconds(1);
        Assert.False(window.EndImage!.GameObject.ActiveSelf);

        roulette.Flow.IsLevelLoad = true;
        roulette.Hud.RunFrames(1);
        Assert.True(window.IsClosing);
        // The window is already closing by itself, so this second call must neither restart the
        // fade nor cut it short: half of TimeEnd later the white is still about half opaque.
        window.Close();
        roulette.Hud.RunSeconds(window.TimeEnd / 2);
        Assert.InRange(window.EndImage.Color.A, 0.4f, 0.6f);

        roulette.Hud.RunSeconds((window.TimeEnd / 2) + 0.05);
        Assert.False(window.GameObject.ActiveSelf);
        Assert.All(window.MoveImeges, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(1f, window.EndImage.Color.A, 3);
    }

    private sealed class Roulette : IDisposable
    {
        public Roulette(string[] previews, bool firstMatch = true, bool postTutor = false)
        {
            Session.IsFirstMatch = firstMatch;
            Flow.IsPostTutor = postTutor;
            foreach (var preview in previews)
            {
                // The preview doubles as the level's id, so a sprite read from the window can be
                // compared with Previews directly.
                Session.Levels.Add(new CommonLevelInfo { IdLevel = preview, Preview = preview });
            }

            Hud = new HudFixture(
                scene => RouletteLayout.Build(UiKit.RootOf(UiKit.Canvas(scene, "Roulette", 0))),
                container =>
                {
                    container.Bind<IRouletteSession>(Session);
                    container.Bind<IRouletteFlow>(Flow);
                });
        }

        public HudFixture Hud { get; }

        public FakeSession Session { get; } = new();

        public FakeFlow Flow { get; } = new();

        public RouletteWindow Window => Hud.Find<RouletteWindow>("Roulette");

        public void Dispose() => Hud.Dispose();
    }

    private sealed class FakeSession : IRouletteSession
    {
        public List<CommonLevelInfo> Levels { get; } = [];

        public IReadOnlyList<CommonLevelInfo> CommonLevelInfos => Levels;

        public bool IsFirstMatch { get; set; }

        /// <summary>
        /// Follows IsFirstMatch, so the two cannot contradict each other: no wins in a first round,
        /// one win in a later one.
        /// </summary>
        public IReadOnlyList<string> WinLevels => IsFirstMatch ? [] : ["won"];

        public int CountLevelSession => 4;
    }

    private sealed class FakeFlow : IRouletteFlow
    {
        public bool IsPostTutor { get; set; }

        public bool IsLevelLoad { get; set; }
    }
}
