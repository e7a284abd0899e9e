using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Kestrow.Publishing;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>
/// The video unlock of a locked button, by reward key: the watch is confirmed first; in developer mode the answer
/// is the grant, otherwise a playing device song is paused and the rewarded video asked for. Only the result for
/// the key counts: the song resumes, a watched video plays the burst on the button and records the key in the run's
/// unlock list, and every button rechecks its gate.
/// </summary>
public sealed class RewardedUnlock
{
    public static readonly Vector3 BurstScale = new(160, 130, 1);

    private readonly Component _owner;
    private readonly GameData _gameData;
    private readonly GamePluginManager _plugins;
    private readonly RequestRewardedAdsSignal _request;
    private readonly RewardedAdResultSignal _result;
    private readonly RequestRefreshButtonRvSignal _refresh;
    private readonly MusicManager? _music;
    private string _key = "";
    private bool _resumeSong;
    private Action<bool>? _answered;
    private Node? _burst;

    public RewardedUnlock(Component owner, GameData gameData, GamePluginManager plugins, RequestRewardedAdsSignal request,
        RewardedAdResultSignal result, RequestRefreshButtonRvSignal refresh, MusicManager? music)
    {
        (_owner, _gameData, _plugins, _request, _result, _refresh, _music) = (owner, gameData, plugins, request, result, refresh, music);
    }

    /// <summary>A video of this key is asked for and its result not yet in.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Starts the unlock; <paramref name="answered"/> hears the result (watched) before the gates are rechecked.</summary>
    public void Start(string key, string clicksValue, Node? burst, Action<bool>? answered = null)
    {
        (_key, _burst, _answered) = (key, burst, answered);
        _owner.StartRoutine(Run(clicksValue));
    }

    /// <summary>Stops hearing a pending result (the button is going).</summary>
    public void Cancel()
    {
        if (!Waiting) return;
        Waiting = false;
        _result.RemoveListener(OnResult);
    }

    private IEnumerator Run(string clicksValue)
    {
        var developerMode = false;
        var grant = false;
        yield return _plugins.ShowWatchRvConfirmPopup((d, g) => (developerMode, grant) = (d, g));
        var request = GameElementData.CreateState(_key, 0);
        if (developerMode)
        {
            _plugins.LogEvent("Video_Clicked", "Clicks", clicksValue);
            OnResult(grant, request);
            yield break;
        }

        if (_music != null && _music.MusicIsPlaying())
        {
            _music.MusicPause();
            _resumeSong = true;
        }

        _plugins.LogEvent("Video_Clicked", "Clicks", clicksValue);
        Waiting = true;
        _result.AddListener(OnResult);
        _request.Dispatch(request);
    }

    private void OnResult(bool watched, GameElementData reward)
    {
        if (reward.key != _key) return;
        Cancel();
        if (_resumeSong)
        {
            _resumeSong = false;
            _music?.MusicPlay();
        }

        if (watched)
        {
            if (_burst != null && !_owner.IsDestroyed)
            {
                var effect = NBTool.AddChild(_owner.Node, _burst);
                effect.Transform.LocalPosition = Vector3.Zero;
                effect.Transform.LocalEulerAngles = Vector3.Zero;
                effect.Transform.LocalScale = BurstScale;
            }

            _gameData.AddRvGetButtonDatas(_key);
        }

        _answered?.Invoke(watched);
        _refresh.Dispatch();
    }
}
