/*
 * Mixes animation clips by weighted averaging, giving each animated transform or property one slot
 * in parallel arrays. A frame runs Begin, then Sample for each contributing clip, then Apply.
 * Sample adds value times weight into the slots and sums the weights; Apply divides positions,
 * scales and property values by that sum. The first Sample of a clip resolves its track paths to
 * slot numbers, which are kept per clip until Bind clears them.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.Animation;

/// <summary>
/// Binds clips to the transforms and nodes below an animated node, mixes weighted samples of several clips
/// (cross-fades, blend trees) and writes the result. Binding happens once per clip; sampling and applying
/// allocate nothing. Serializable so that a copied node tree gets its own binder, pointed at its own bones.
/// </summary>
[Serializable]
internal sealed class PoseBinder
{
    private Node? _root;
    /// <summary>
    /// The index in this list is the slot number shared by the six arrays below, so entries are
    /// only appended until the next Bind.
    /// </summary>
    private readonly List<Transform> _targets = new();
    private Vector3[] _pos = Array.Empty<Vector3>();
    private Quaternion[] _rot = Array.Empty<Quaternion>();
    private Vector3[] _scale = Array.Empty<Vector3>();
    private float[] _wPos = Array.Empty<float>();
    private float[] _wRot = Array.Empty<float>();
    private float[] _wScale = Array.Empty<float>();

    // Nodes and tracks in separate lists (not tuples), so a copied binder points at the copy's nodes.
    private readonly List<Node> _propNodes = new();
    private readonly List<PropertyTrack> _propTracks = new();
    private float[] _propValue = Array.Empty<float>();
    private float[] _propWeight = Array.Empty<float>();

    private readonly Dictionary<AnimationClip, int[]> _trackSlots = new();
    private readonly Dictionary<AnimationClip, int[]> _propSlots = new();

    /// <summary>Forgets every binding and binds anew below this node (after bones were replaced).</summary>
    public void Bind(Node root)
    {
        // The arrays keep their old sums here, so Begin has to run before the next Sample, or new
        // slots could inherit them.
        _root = root;
        _targets.Clear();
        _propNodes.Clear();
        _propTracks.Clear();
        _trackSlots.Clear();
        _propSlots.Clear();
    }

    public bool IsBoundTo(Node root) => ReferenceEquals(_root, root);

    /// <summary>Clears the weights gathered in the last frame.</summary>
    public void Begin()
    {
        // _rot is left out on purpose: with its weight at zero, the first rotation sampled
        // overwrites the old value.
        Array.Clear(_pos);
        Array.Clear(_scale);
        Array.Clear(_propValue);
        Array.Clear(_wPos);
        Array.Clear(_wRot);
        Array.Clear(_wScale);
        Array.Clear(_propWeight);
    }

    /// <summary>Adds a clip at a local time with a weight to the frame's mix.</summary>
    public void Sample(AnimationClip clip, float localTime, float weight)
    {
        // Only positive weights get through, so a summed weight above zero means that the channel
        // was sampled this frame.
        if (weight <= 0 || _root == null) return;
        var slots = TrackSlots(clip);
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var s = slots[i];
            if (s < 0) continue;
            var t = tracks[i];
            if (t.Position is { } p)
            {
                _pos[s] += p.Evaluate(localTime) * weight;
                _wPos[s] += weight;
            }
            if (t.Rotation is { } r)
            {
                var q = r.Evaluate(localTime);
                // q and -q are the same rotation, but adding opposite signs would cancel out, so q
                // is flipped to the side of the sum so far.
                if (_wRot[s] > 0 && Quaternion.Dot(_rot[s], q) < 0) q = -q;
                _rot[s] = _wRot[s] > 0 ? _rot[s] + q * weight : q * weight;
                _wRot[s] += weight;
            }
            if (t.Scale is { } sc)
            {
                _scale[s] += sc.Evaluate(localTime) * weight;
                _wScale[s] += weight;
            }
        }
        var pslots = PropSlots(clip);
        var props = clip.Properties;
        for (var i = 0; i < props.Count; i++)
        {
            var s = pslots[i];
            if (s < 0) continue;
            _propValue[s] += props[i].Curve.Evaluate(localTime) * weight;
            _propWeight[s] += weight;
        }
    }

    /// <summary>Writes the mixed channels to their transforms and properties.</summary>
    public void Apply()
    {
        for (var s = 0; s < _targets.Count; s++)
        {
            var t = _targets[s];
            // Weights need not add up to 1: x of 2 at weight 1 and 6 at weight 3 sum to 20, and 20
            // / 4 gives 5. A channel with no weight is not written and keeps its present value.
            if (_wPos[s] > 0) t.LocalPosition = _pos[s] / _wPos[s];
            if (_wRot[s] > 0) t.LocalRotation = _rot[s];
            if (_wScale[s] > 0) t.LocalScale = _scale[s] / _wScale[s];
        }
        for (var s = 0; s < _propNodes.Count; s++)
        {
            if (_propWeight[s] > 0)
            {
                // An exception from one property is logged here, so the remaining ones are still
                // written.
                try { _propTracks[s].Apply(_propNodes[s], _propValue[s] / _propWeight[s]); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    private int[] TrackSlots(AnimationClip clip)
    {
        // Slots are matched to tracks by index, so a changed track count forces a rebuild.
        if (_trackSlots.TryGetValue(clip, out var slots) && slots.Length == clip.Tracks.Count) return slots;
        slots = new int[clip.Tracks.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var target = Resolve(clip.Tracks[i].Path)?.Transform;
            // -1 marks a path that found no node; Sample skips it, and the result is cached like
            // the others.
            slots[i] = target == null ? -1 : SlotOf(target);
        }
        _trackSlots[clip] = slots;
        return slots;
    }

    private int SlotOf(Transform target)
    {
        // Clips that move the same transform get the same slot, which is what blends them.
        var i = _targets.IndexOf(target);
        if (i >= 0) return i;
        _targets.Add(target);
        var n = _targets.Count;
        // Growing fills the new element with zeros, so a slot added in the middle of a frame
        // starts without weight.
        Array.Resize(ref _pos, n);
        Array.Resize(ref _rot, n);
        Array.Resize(ref _scale, n);
        Array.Resize(ref _wPos, n);
        Array.Resize(ref _wRot, n);
        Array.Resize(ref _wScale, n);
        return n - 1;
    }

    private int[] PropSlots(AnimationClip clip)
    {
        if (_propSlots.TryGetValue(clip, out var slots) && slots.Length == clip.Properties.Count) return slots;
        slots = new int[clip.Properties.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var track = clip.Properties[i];
            if (Resolve(track.Path) is not { } node) { slots[i] = -1; continue; }
            var at = -1;
            // A slot is shared only when both node and property match; the track stored first then
            // writes the mixed value for all clips.
            for (var k = 0; k < _propNodes.Count && at < 0; k++)
                if (_propNodes[k] == node && _propTracks[k].Property == track.Property) at = k;
            if (at < 0)
            {
                _propNodes.Add(node);
                _propTracks.Add(track);
                at = _propNodes.Count - 1;
                Array.Resize(ref _propValue, _propNodes.Count);
                Array.Resize(ref _propWeight, _propNodes.Count);
            }
            slots[i] = at;
        }
        _propSlots[clip] = slots;
        return slots;
    }

    private Node? Resolve(string path)
    {
        if (_root == null) return null;
        // An empty path means the root itself, a path with a slash is looked up from the root, and
        // a bare name matches the root before its descendants.
        if (path.Length == 0) return _root;
        if (path.Contains('/', StringComparison.Ordinal)) return _root.FindChild(path);
        return _root.Name == path ? _root : _root.FindDescendant(path);
    }
}
