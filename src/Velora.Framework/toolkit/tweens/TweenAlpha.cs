using System.Collections;
using Platform.Engine;
using Platform.Graphics;
using Platform.Tweening;
using Platform.Ui;

/// <summary>
/// Fades its object for ever with toolkit colour actions: after <see cref="m_delaytime"/>, every pass
/// puts <see cref="m_StartColor"/> on its image and mesh materials, tints to <see cref="m_EndAlpha"/>
/// over <see cref="m_time"/> and holds there as long again. Disabling stops it and its actions.
/// </summary>
public class TweenAlpha : ActionLoop
{
    public Color m_StartColor = Color.White;
    public Color m_EndAlpha = new(1, 1, 1, 0);
    public float m_time = 0.5f;
    public float m_delaytime;

    protected override IEnumerator Loop()
    {
        NBAction.Stop(Node);
        yield return Wait.Seconds(m_delaytime);
        while (true)
        {
            if (GetComponent<Image>() is { } image) image.Color = m_StartColor;
            // Every pass: the materials would otherwise start each later pass from the end colour and stay faded.
            NBTool.SetColor(Node, m_StartColor);
            NBAction.Color(Node, m_EndAlpha, m_time, Ease.Linear);
            yield return Wait.Seconds(m_time);
            yield return Wait.Seconds(m_time);
        }
    }
}
