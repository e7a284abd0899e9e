using System.Collections;

namespace Kestrow.Velora;

/// <summary>What the hub's root view asks of its first-time guide and story dialogs.</summary>
public interface IMainSceneGuide
{
    /// <summary>Prepares the dialog objects before the hub reports ready.</summary>
    void InitDialogUIs();

    /// <summary>The guide step of an index from 0 to 4.</summary>
    IEnumerator GuideStep(int index);

    /// <summary>Hides the guide's mask.</summary>
    void HideMask();

    /// <summary>Starts the story named by its record key ("MainSceneStoryThree", "MainSceneStoryFive", "MainSceneStorySix" or "MainSceneStoryLater"), once the league popup has closed.</summary>
    void StartStory(string storyKey);
}
