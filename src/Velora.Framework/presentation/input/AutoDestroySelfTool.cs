using Kestrow;
using Platform.Audio;
using Platform.Engine;
using Platform.Inject;

/// <summary>Removes its object <see cref="lifeTime"/> game seconds after it registered; its sound stays silent while music is muted.</summary>
public class AutoDestroySelfTool : GameView
{
    public float lifeTime = 1f;

    public float timeRecord;

    [Inject]
    public SoundManager soundManager { get; set; } = null!;

    private bool _counting;

    protected override void OnRegister()
    {
        base.OnRegister();
        timeRecord = EngineClocks.GameTime + lifeTime;
        _counting = true;
        if (GetComponent<AudioSource>() is { } source && soundManager?.IsLayerMuted(SoundLayer.Music) == true) source.Stop();
    }

    protected override void OnUpdate()
    {
        if (_counting && EngineClocks.GameTime >= timeRecord) Node.Destroy(Node);
    }
}
