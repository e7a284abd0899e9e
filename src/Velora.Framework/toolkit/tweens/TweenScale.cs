using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

/// <summary>
/// Scales its object for ever with toolkit scale actions: from <see cref="StartScale"/> (after
/// <see cref="m_delaytime"/>) to <see cref="EndScale"/> over <see cref="m_time"/>, then optionally back,
/// a pause of <see cref="m_time"/> and again. Disabling stops it and puts <see cref="StartScale"/> back at once.
/// </summary>
public class TweenScale : ActionLoop
{
    public Vector3 StartScale = Vector3.One;
    public Vector3 EndScale = Vector3.One;
    public float m_time = 0.5f;
    public float m_delaytime;
    public bool isPingPong;

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalScale = StartScale;
    }

    protected override IEnumerator Loop()
    {
        NBAction.Stop(Node);
        Transform.LocalScale = StartScale;
        yield return Wait.Seconds(m_delaytime);
        NBAction.ScaleTo(Node, EndScale, m_time, Ease.Linear);
        yield return Wait.Seconds(m_time);
        while (true)
        {
            if (isPingPong) NBAction.ScaleTo(Node, StartScale, m_time, Ease.Linear);
            yield return Wait.Seconds(m_time);
            Transform.LocalScale = StartScale;
            NBAction.ScaleTo(Node, EndScale, m_time, Ease.Linear);
            yield return Wait.Seconds(m_time);
        }
    }
}
