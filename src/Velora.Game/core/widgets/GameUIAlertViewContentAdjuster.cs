using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// Fills an alert's title, message and button captions; with no second caption the second button is hidden and
/// the first is centred, otherwise the two sit <see cref="buttonOffsetX"/> either side of the centre.
/// </summary>
public class GameUIAlertViewContentAdjuster : Component
{
    public Label? title;

    public Label? message;

    public Label? buttonOne;

    public Label? buttonTwo;

    public float buttonOffsetX = 112;

    public void UpdateContent(string pTitle, string pMessage, string pButtonOne, string pButtonTwo)
    {
        SetText(title, pTitle);
        SetText(message, pMessage);
        SetText(buttonOne, pButtonOne);
        var one = buttonOne?.Node.Parent;
        var two = buttonTwo?.Node.Parent;
        if (string.IsNullOrEmpty(pButtonTwo))
        {
            two?.SetActive(false);
            if (one != null)
            {
                one.Transform.LocalPosition = one.Transform.LocalPosition with { X = 0 };
            }

            return;
        }

        two?.SetActive(true);
        SetText(buttonTwo, pButtonTwo);
        if (one == null)
        {
            return;
        }

        var place = one.Transform.LocalPosition;
        one.Transform.LocalPosition = place with { X = -buttonOffsetX };
        if (two != null)
        {
            two.Transform.LocalPosition = place with { X = buttonOffsetX };
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
