using Platform.Engine;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>A view that logs an analytics event when the object it sits on is clicked; the event is set on the template.</summary>
public abstract class GameClickFlurryView : GameView, IPointerClick
{
    [Inject] public GamePluginManager pluginManager { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public void OnPointerClick(PointerEvent e) => OnButtonClick();

    public abstract void OnButtonClick();
}

/// <summary>A button's event with matching lists of parameter names and values, optionally under the current scene's name.</summary>
public class GameButtonFlurryView : GameClickFlurryView
{
    public string eventName = "";
    public List<string> parameterNams = new();
    public List<string> parameterValues = new();
    public bool needSceneId;
    public GameSceneID sceneId;

    public override void OnButtonClick() => SendFlurryData();

    /// <summary>Sends the event; lists of different lengths are logged as an error and nothing is sent.</summary>
    public void SendFlurryData()
    {
        if (parameterNams.Count != parameterValues.Count)
        {
            Log.Error(Node.Name + " Flurry Parameter Count Error !");
            return;
        }

        pluginManager.CommonButtonClickRecord(eventName, parameterNams.ToArray(), parameterValues.ToArray(), needSceneId);
    }
}

/// <summary>The store's close button: the same event as <see cref="GameButtonFlurryView"/>, with no scene of its own.</summary>
public sealed class GameStoreCloseFlurryView : GameButtonFlurryView;

/// <summary>One event with one parameter; an empty field is logged as an error and nothing is sent.</summary>
public sealed class NormalButtonFlurry : GameClickFlurryView
{
    public string flurryEvent = "";
    public string flurryKey = "";
    public string flurryValue = "";

    public override void OnButtonClick()
    {
        var empty = (flurryEvent, flurryKey, flurryValue) switch
        {
            ("", _, _) => "flurryEvent is empty",
            (_, "", _) => "flurryKey is empty",
            (_, _, "") => "flurryValue is empty",
            _ => null,
        };
        if (empty != null)
        {
            Log.Error(empty);
            return;
        }

        pluginManager.LogEvent(flurryEvent, flurryKey, flurryValue);
    }
}

/// <summary>The more-apps button's click, on the map and the cover page only.</summary>
public sealed class MoreAppFlurry : GameClickFlurryView
{
    public override void OnButtonClick()
    {
        var name = gameData.CurSceneID switch
        {
            GameSceneID.Map => "Map",
            GameSceneID.CoverPage => "Cover_Page",
            _ => null,
        };
        if (name != null) pluginManager.LogEvent(name, "Clicks", "More_Apps");
    }
}

/// <summary>The home button's click once the first-time guide is over.</summary>
public sealed class HomeButtonFlurry : GameClickFlurryView
{
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    public override void OnButtonClick()
    {
        if (gameData.isGuideOver(recordStateModel.curGuideIndex)) pluginManager.LogEvent("Scene_Home_Button_Clicked_After_1st_Time_Flow");
    }
}

/// <summary>Remembers how the player came to the next scene (the scene-entry events report it).</summary>
public sealed class GameFlurryClickEnterSceneType : GameClickFlurryView
{
    public EnteySceneClickType mType;
    public bool handleClick = true;

    public override void OnButtonClick()
    {
        if (!handleClick) return;
        gameData.ClickEnteySceneType = mType;
        Log.Warning("OnButtonClick ClickEnteySceneType is : " + mType);
    }
}

/// <summary>A thought bubble's click, handed to the click handlers of the button on the same object (the bubble calls it).</summary>
public sealed class GameBubbleClickFlurryView : GameView
{
    public GameSceneID sceneId;

    public void OnButtonClick() => GetComponent<Button>()?.OnClick.Invoke();
}
