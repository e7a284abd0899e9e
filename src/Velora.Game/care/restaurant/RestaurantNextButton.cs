using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The restaurant's next button tells the scene when it is pressed (the first press ends the photo-studio detour).</summary>
public sealed class RestaurantNextButton : Component, IPointerClick
{
    public GameRestaurantSceneManager? scene;

    public void OnPointerClick(PointerEvent e) => scene?.ChangeNextSceneId();
}
