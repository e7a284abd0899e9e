using Kestrow.Data;
using Platform.Device;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>The privacy-policy link (the button for parents) was pressed.</summary>
public sealed class GameForParentSignal : Signal;

/// <summary>The terms-of-use link was pressed.</summary>
public sealed class TermsOfUseSignal : Signal;

/// <summary>
/// Opens one of the game's pages in the desktop's browser (only an http or https address is ever opened) and
/// logs the click under the map's or the cover page's event, with the page's own name.
/// </summary>
public abstract class GamePageButtonCommand : Command
{
    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    [Inject]
    public GameData gameData { get; set; } = null!;

    /// <summary>The page's address.</summary>
    protected abstract string Address { get; }

    /// <summary>The "Clicks" value of the page's analytics event.</summary>
    protected abstract string ClickName { get; }

    public override void Execute()
    {
        pluginManager.LogEvent(gameData.CurSceneID == GameSceneID.Map ? "Map" : "Cover_Page", "Clicks", ClickName);
        SystemBrowser.Of(World.Current).Open(Address);
    }
}

public sealed class GameForParentButtonCommand : GamePageButtonCommand
{
    public const string PrivacyPolicyAddress = "https://www.kestrow.com/legal/privacy_policy_none_multiview.html";

    protected override string Address => PrivacyPolicyAddress;

    protected override string ClickName => "Privacy_Policy";
}

/// <summary>The terms of use log their own click name ("Terms_Of_Use"), not the privacy policy's.</summary>
public sealed class GameTermsOfUseButtonCommand : GamePageButtonCommand
{
    public const string TermsOfUseAddress = "https://www.kestrow.com/legal/terms_of_use_none_multiview.html";

    protected override string Address => TermsOfUseAddress;

    protected override string ClickName => "Terms_Of_Use";
}
