/*
 * Exercises several engine services that do not depend on frame order: calls to a method chosen by
 * name, opening of web links, work posted to the main thread, and the seeded random source. Target
 * stores the arguments it receives, so a test can tell whether a call arrived and with what value.
 * Bad input is expected to be logged rather than thrown, which is why the failure cases read
 * captured log lines.
 */
using Sundown.Engine.Core;

namespace Sundown.Engine.Tests.Core;

public class SceneCallAndAppTests
{
    private sealed class Target : Behaviour
    {
        /// <summary>
        /// Holding object keeps each argument's runtime type, so an int 3 and a float 1.5 are
        /// compared as what they were passed as.
        /// </summary>
        public readonly List<object?> Calls = new();

        public void NoArg() => Calls.Add("none");
        public void WithInt(int v) => Calls.Add(v);
        public void WithFloat(float v) => Calls.Add(v);
        public void WithString(string v) => Calls.Add(v);
        public void WithBool(bool v) => Calls.Add(v);
        public void WithTransform(Transform t) => Calls.Add(t);
    }

    [Fact]
    public void Scene_calls_reach_public_operations_with_their_argument()
    {
        var engine = TestEngines.Create();
        var t = engine.CreateObject("t").AddBehaviour<Target>();
        SceneCall.To(t, nameof(Target.NoArg)).Invoke();
        SceneCall.To(t, nameof(Target.WithInt), 3).Invoke();
        SceneCall.To(t, nameof(Target.WithFloat), 1.5f).Invoke();
        SceneCall.To(t, nameof(Target.WithString), "MainMenu").Invoke();
        SceneCall.To(t, nameof(Target.WithBool), true).Invoke();
        SceneCall.To(t, nameof(Target.WithTransform), t.Transform).Invoke();
        // A scene object can be the target as well as a behaviour.
        SceneCall.To(t.SceneObject, nameof(SceneObject.SetActive), false).Invoke();
        Assert.Equal(["none", 3, 1.5f, "MainMenu", true, t.Transform], t.Calls);
        Assert.False(t.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_operation_or_destroyed_target_is_logged_and_skipped()
    {
        using var log = Log.Capture();
        var engine = TestEngines.Create();
        var t = engine.CreateObject("t").AddBehaviour<Target>();
        SceneCall.To(t, "Nope").Invoke();
        // The name exists but a string does not fit its int parameter, so the call is skipped like
        // an unknown name. With the destroyed target below, that makes three errors.
        SceneCall.To(t, nameof(Target.WithInt), "not an int").Invoke();
        engine.Destroy(t.SceneObject);
        // The step is needed because Destroy takes effect during a step, not at the call.
        engine.Step(TestEngines.Dt);
        SceneCall.To(t, nameof(Target.NoArg)).Invoke();
        Assert.Empty(t.Calls);
        Assert.Equal(3, log.Lines.Count(l => l.IsError));
    }

    [Theory]
    [InlineData("https://example.org/sundown", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_links_are_opened(string? url, bool opened)
    {
        using var log = Log.Capture();
        var app = new AppControl();
        var handed = new List<Uri>();
        // Accepted links are collected in the list instead of being launched.
        app.UrlOpener = handed.Add;
        Assert.Equal(opened, app.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, handed.Count);
        Assert.Equal(!opened, log.Lines.Any(l => l.IsError));
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_start_of_the_next_frame()
    {
        var engine = TestEngines.Create();
        int ran = 0;
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var poster = new Thread(() => engine.MainThread.Post(() => { ran++; ranOn = Environment.CurrentManagedThreadId; }));
        poster.Start();
        // Join guarantees that the post has happened, so the zero below proves that posting alone
        // does not run the work.
        poster.Join();
        Assert.Equal(0, ran);
        engine.Step(TestEngines.Dt);
        Assert.Equal(1, ran);
        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void The_seeded_random_source_repeats_and_stays_in_range()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 1000; i++)
        {
            int x = a.Range(5);
            // Each generator must be drawn from once per round to stay in step. The upper bound is
            // exclusive, and a bound of 0 gives 0.
            Assert.Equal(x, b.Range(5));
            Assert.InRange(x, 0, 4);
        }
        Assert.Equal(0, a.Range(0));
    }
}
