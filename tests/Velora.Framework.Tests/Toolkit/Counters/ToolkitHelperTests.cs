/*
 * Checks small toolkit helpers one by one: enum descriptions, reference counts, a one-to-many
 * holder, grey tinting, real-time waits, a spinner, angle and shader setters, a bookkeeping view
 * and a curve. xUnit builds a new instance of the class for each test case, so each case gets its
 * own headless engine host and log capture. Tests that depend on time set the clock first, then
 * move it with Step or Advance and read the result.
 */
using System.Collections;
using System.Numerics;
using Kestrow.Animation;
using NimbiCommon.GlobalCommon;
using Platform.Animation;
using Platform.Backends;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Ui;

namespace Velora.Tests.Toolkit.Counters;

public sealed class ToolkitHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Initialised after the host, since field initialisers run in written order, so messages
    /// logged while the host starts up are not in this capture and cannot disturb the counts below.
    /// </summary>
    private readonly LogCapture _logs = Log.Capture();

    public void Dispose()
    {
        _logs.Dispose();
        _host.Dispose();
    }

    private enum Medal
    {
        /// <summary>
        /// Index 0 reads "Gold" and index 1 "The best". The second member carries no attribute on
        /// purpose, to give the lookup something to miss.
        /// </summary>
        [EnumDesc("Gold", "The best")]
        First,

        Second,
    }

    [Fact]
    public void Enum_descriptions_are_read_by_index_and_a_missing_one_is_logged_and_empty()
    {
        Assert.Equal(("Gold", "The best"), (NBEnum.Get(Medal.First, 0), NBEnum.Get(Medal.First, 1)));

        Assert.Equal("", NBEnum.Get(Medal.Second, 0));
        Assert.Contains("Can not found such desc for field `Second` in type `Medal`", _logs.Texts);
        // First has two descriptions, so index 2 is one past the end. It is answered with an empty
        // string and logged as well, which makes the second of the two errors counted below.
        Assert.Equal("", NBEnum.Get(Medal.First, 2));
        Assert.Equal(2, _logs.OfKind(LogKind.Error).Count());
    }

    [Fact]
    public void Reference_counts_never_drop_below_zero()
    {
        var held = new NimbiRCObject<string>("clip");
        held.Unreference();
        Assert.Equal((0, false), (held.ReferenceCount, held.hasReferences));

        // Had the count slipped to -1 above, two references and one release would end at 0 and not
        // at the expected 1.
        held.Reference();
        held.Reference();
        held.Unreference();
        Assert.Equal((1, true, "clip"), (held.ReferenceCount, held.hasReferences, held.ObjectEnerty));
    }

    [Fact]
    public void The_one_to_n_holder_keeps_a_set()
    {
        var holder = new NimbiOneToNObjectHolder<int> { OneContent = 7 };
        holder.AddNContent(1);
        holder.AddNContent(1);
        holder.AddNContent(2);
        holder.RemoveNContent(2);
        // 9 was never added, so this removal has to pass quietly. The double add of 1 leaves a
        // single entry, so one removal would be enough to drop it.
        holder.RemoveNContent(9);

        Assert.Equal([1], holder.NContents);
        Assert.True(holder.ContainNContent(1));
        Assert.False(holder.ContainNContent(2));
    }

    [Theory]
    [InlineData(128)]
    [InlineData(0)]
    [InlineData(255)]
    public void Dark_sets_one_grey_level_and_keeps_the_alpha(int value)
    {
        var node = new Node("Picture");
        var image = node.AddComponent<Image>();
        // The three colour channels differ, so a helper that scaled them instead of overwriting
        // them would not give one grey. For 128 the level is 128 / 255, about 0.502, and the alpha
        // stays 0.3.
        image.Color = new Color(0.2f, 0.9f, 0.4f, 0.3f);

        NBDark.SetImage(node, value);

        var level = value / 255f;
        Assert.Equal(new Color(level, level, level, 0.3f), image.Color);
        NBDark.SetImage(new Node("Bare"), value);
        // The cast picks the Image overload. This call and the one on a node without an image pass
        // simply by not throwing.
        NBDark.SetImage((Image?)null, value);
    }

    [Fact]
    public void The_real_time_wait_ignores_the_time_scale_and_a_reset_ends_it()
    {
        Assert.False(new NBWait(0).MoveNext());

        // With game time stopped, only real time can end the wait. One frame leaves it pending and
        // a further full second takes it past its end.
        _host.World.Clock.TimeScale = 0;
        var wait = new NBWait(1);
        _host.Step();
        Assert.True(wait.KeepWaiting);
        _host.Advance(1);
        Assert.False(wait.KeepWaiting);

        var reset = new NBWait(100);
        // Far short of its 100 seconds, the wait answers false at the next MoveNext, which tells a
        // routine to go on.
        reset.Reset();
        Assert.False(reset.MoveNext());
    }

    [Fact]
    public void A_routine_yielding_the_wait_resumes_once_real_time_has_passed_it()
    {
        var runner = new Node("Runner").AddComponent<Probe>();
        var resumed = false;
        _host.World.Clock.TimeScale = 0;

        runner.StartRoutine(Waiting());
        _host.Advance(0.5);
        Assert.False(resumed);
        // Brings the total to 1.1 s, a little over the wait, so the result does not hang on a
        // frame landing exactly on 1 s.
        _host.Advance(0.6);
        Assert.True(resumed);

        IEnumerator Waiting()
        {
            yield return new NBWait(1);
            resumed = true;
        }
    }

    [Fact]
    public void The_spinner_waits_its_delay_then_turns_its_speed_in_degrees_every_frame()
    {
        _host.FrameDelta = 0.1;
        var spinner = new Node("Spinner").AddComponent<NBRotate>();
        spinner.delayTime = 0.25f;
        spinner.speed = 10f;

        // Three frames of 0.1 s pass the 0.25 s delay, yet the angle is still 0: turning begins in
        // the fourth frame. The next four frames add 10 degrees each, 40 in all, so speed counts
        // per frame and not per second.
        _host.Step(3);
        Assert.Equal(0f, spinner.Transform.LocalEulerAngles.Z, 3);
        _host.Step(4);
        Assert.Equal(40f, spinner.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Set_z_keeps_the_other_angles()
    {
        var t = new Node("Hand").Transform;
        t.LocalEulerAngles = new Vector3(10, 20, 30);

        NBEulerAngles.Set_Z(t, 90);

        Assert.Equal(10f, t.LocalEulerAngles.X, 3);
        Assert.Equal(20f, t.LocalEulerAngles.Y, 3);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_shader_switch_changes_the_shared_material_and_leaves_it_alone_for_an_unknown_shader_or_type()
    {
        // The shader registry is process-wide and has no removal: the stand-in is registered once, the same for every run order.
        var cutout = Shader.Find("CUSTOM/Toon/Transparent_Cutout") ?? Shader.Register(new Shader("CUSTOM/Toon/Transparent_Cutout", Shader.Default.FragmentGlsl, Shader.Default.Software));
        var shared = new Material(Shader.Default);
        var a = new Node("A").AddComponent<MeshRenderer>();
        var b = new Node("B").AddComponent<MeshRenderer>();
        // Both renderers hold the same material, so a shader set through one must show on the
        // other. A helper that gave the first renderer a private copy would fail here.
        a.SharedMaterial = b.SharedMaterial = shared;

        NBShader.Set(a, NBShaderType.Transparent_All);
        Assert.Same(cutout, b.SharedMaterial!.Shader);

        NBShader.Set(a, (NBShaderType)7);
        NBShader.Set(null, NBShaderType.Transparent_All);
        Assert.Same(cutout, shared.Shader);

        NBShader.Set(a, NBShaderType.Transparent_Half);
        Assert.Same(cutout, shared.Shader);
        // The undefined type, the null renderer and the unavailable shader together leave exactly
        // one warning.
        Assert.Single(_logs.OfKind(LogKind.Warning));
    }

    [Fact]
    public void A_bookkeeping_view_without_a_player_record_logs_it_and_counts_nothing()
    {
        // The counter is static, so the test compares it with its earlier value instead of a fixed
        // number.
        var sessions = NBBehavior.SessionNumber;

        new Node("BehaviorInfo").AddComponent<NBBehavior>();
        _host.Step();

        Assert.Equal(sessions, NBBehavior.SessionNumber);
        Assert.Contains(_logs.OfKind(LogKind.Error), l => l.Text.Contains("no player record", StringComparison.Ordinal));
    }

    /// <summary>
    /// The line runs from 0 to 10, so the ratio 0.5 reads 5.
    /// </summary>
    [Fact]
    public void The_curve_is_read_at_a_ratio() =>
        Assert.Equal(5f, new EngineCurve(FloatCurve.Linear(0, 10)).Get(0.5f), 4);

    /// <summary>
    /// Adds nothing of its own; it only gives a test a component on which to start a routine.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
