using System.Collections;
using System.Numerics;
using Kestrow;
using Kestrow.Velora;
using Platform.Engine;
using Platform.Graphics;
using Velora.Tests.Toolkit.Controls;

namespace Velora.Tests.Hub.Crews;

/// <summary>
/// The game started up to its opening scene with a main camera looking down -z at the hub's stands, the
/// main girl at her resting place and the hub's crew component, whose panel comes from its template.
/// </summary>
public abstract class CrewStandsTest : WidgetTest
{
    protected CrewStandsTest()
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.Transform.Position = new Vector3(-0.35f, 0.95f, 0.9f);
        eye.Transform.LookAt(new Vector3(-0.35f, 0.5f, -3.9f));
        eye.AddComponent<Camera>().FieldOfView = 32;
        Data = Game.Injection.GetInstance<GameData>();
        Record = Game.Injection.GetInstance<GameRecordStateModel>();
        Dress = Game.Injection.GetInstance<GamePlayerDressController>();
        GirlController = Dress.CreateMainCharacter(true);
        GirlController.mCharacterTrans!.LocalPosition = MainSceneCrewStands.characterDefaultPos;
    }

    protected GameData Data { get; }

    protected GameRecordStateModel Record { get; }

    protected GamePlayerDressController Dress { get; }

    protected GameCharacterController GirlController { get; }

    protected MainSceneCrewStands Stands { get; private set; } = null!;

    protected SelectCrewUIControl Panel => Stands.mSelectCrewUIControl!;

    /// <summary>Adds the crew component for a record at the given group and guide step, and runs the arrival's builds.</summary>
    protected void Arrive(int group, int guideIndex)
    {
        Record.curCrewGroupIndex = group;
        Record.curGuideIndex = guideIndex;
        Stands = new Node("MainSceneManager").AddComponent<MainSceneCrewStands>();
        Host.Step();
        Run(Stands.CreateArrivalCrews());
    }

    /// <summary>Runs a routine on the crew component to its end.</summary>
    protected void Run(IEnumerator routine)
    {
        var handle = Stands.StartRoutine(routine);
        Assert.True(Host.StepUntil(() => handle.IsDone, 600), "the routine did not end");
        Assert.Null(handle.Error);
    }

    /// <summary>Opens the panel and steps until its UI is up and touches are free.</summary>
    protected void OpenPanel()
    {
        var up = false;
        Stands.SelectCrew();
        Panel.OnUIShowOver = () => up = true;
        Assert.True(Host.StepUntil(() => up && Shell.GetTouchEnable(), 300), "the crew panel never came up");
    }

    /// <summary>Steps until a carousel move has ended.</summary>
    protected void Settle() => Assert.True(Host.StepUntil(() => !Stands.isCrewsAnim && Shell.GetTouchEnable(), 300), "the move never ended");

    protected Node Group(int index) => Stands.crewGroupDic[index];
}
