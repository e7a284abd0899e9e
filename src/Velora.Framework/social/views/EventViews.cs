using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Inject;
using Platform.Net;
using Platform.Ui;

namespace Kestrow;

/// <summary>Shows a picture of the remote image cache in an image element once its download has finished; a failed one leaves the element as it was.</summary>
internal static class RemotePicture
{
    public static IEnumerator Show(WebRequest download, Image? target)
    {
        yield return Wait.Until(() => download.IsDone);
        if (target != null && RemoteImageService.PictureOf(download) is { } picture) target.Sprite = Sprite.FromTexture(picture);
    }
}

/// <summary>The event that can be joined, with its banner and prize pictures (the event's first two assets).</summary>
public class EventAvailableView : MainView
{
    [Inject] public EventSystemService eventSystemService { get; set; } = null!;
    [Inject] public EventConfigModel eventConfigModel { get; set; } = null!;
    [Inject] public RemoteImageService remoteImageService { get; set; } = null!;

    public Image? bannerImage;
    public Image? prizeImage;
    public Label? eventCounter;

    public EventConfigData? eventData { get; private set; }

    protected override void OnStart()
    {
        eventData = eventSystemService.GetAvailableEvents().FirstOrDefault();
        if (eventData == null) return;
        var assets = eventConfigModel.GetAssets(eventData.id);
        if (assets.Count > 0) StartRoutine(RemotePicture.Show(remoteImageService.LoadRemoteImage(assets[0]), bannerImage));
        if (assets.Count > 1) StartRoutine(RemotePicture.Show(remoteImageService.LoadRemoteImage(assets[1]), prizeImage));
    }

    /// <summary>The join control's action; a scene's own view fills it.</summary>
    public virtual void RegisterToEvent()
    {
    }
}

/// <summary>The event the player takes part in, with the available event's banner.</summary>
public class EventCurentView : MainView
{
    [Inject] public EventSystemService eventSystemService { get; set; } = null!;
    [Inject] public EventConfigModel eventConfigModel { get; set; } = null!;
    [Inject] public RemoteImageService remoteImageService { get; set; } = null!;

    public Image? bannerImage;
    public Label? eventCounter;

    private List<EventStateData> _currentEventData = new();
    private List<EventConfigData> _availableEventData = new();

    public EventStateData? currentEvent { get; private set; }

    public EventConfigData? availableEvent { get; private set; }

    protected override void OnRegister()
    {
        base.OnRegister();
        _currentEventData = eventSystemService.GetCurrentEvents();
        _availableEventData = eventSystemService.GetAvailableEvents();
    }

    protected override void OnStart()
    {
        currentEvent = _currentEventData.FirstOrDefault();
        availableEvent = _availableEventData.FirstOrDefault();
        if (availableEvent?.assets.FirstOrDefault() is { } banner)
        {
            StartRoutine(RemotePicture.Show(remoteImageService.LoadRemoteImage(banner), bannerImage));
        }
    }

    /// <summary>The play control's action: the event's levels; which one opens is the scene's.</summary>
    public List<string> Go() => currentEvent == null ? new() : eventConfigModel.GetLevels(currentEvent.id);
}

/// <summary>The name field of the leaderboards: a valid name is saved in the social record, then the player joins the available event.</summary>
public class EventPlayerNameView : MainView
{
    public const int MaxNameLength = 100;

    [Inject] public EventSystemService eventSystemService { get; set; } = null!;
    [Inject] public NetworkCheck networkCheck { get; set; } = null!;
    [Inject] public SocialStateModel socialStateModel { get; set; } = null!;

    public InputField? nameTextInput;

    private List<EventConfigData> _availableEventData = new();

    protected override void OnRegister()
    {
        base.OnRegister();
        _availableEventData = eventSystemService.GetAvailableEvents();
    }

    public void OnClick()
    {
        var name = nameTextInput?.Text ?? "";
        if (!networkCheck.HasInternetConnection() || name.Length == 0 || name == " " || name.Length >= MaxNameLength) return;
        if (_availableEventData.FirstOrDefault() is not { } available) return;
        socialStateModel.SetPlayerName(name);
        eventSystemService.RegisterToEvent(available.id);
    }
}

/// <summary>Writes what an event screen should show to the log.</summary>
public class EventExtendedView : GameView
{
    [Inject] public EventSystemService eventSystemService { get; set; } = null!;

    public void CheckEvents() => Log.Warning(eventSystemService.CheckEventState() switch
    {
        EventDispatch.noInternet => "EventExtendedView No Internet Available",
        EventDispatch.showCurrent => "EventExtendedView Show Current Available",
        EventDispatch.showAvailable => "EventExtendedView Show Available events",
        EventDispatch.noEvents => "EventExtendedView No Events Available",
        _ => "EventExtendedView Request to server failed",
    });
}
