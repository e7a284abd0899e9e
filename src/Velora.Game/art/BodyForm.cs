/*
 * Describes a figure's body as parametric tubes and turns them into a skinned mesh. A Tube answers
 * position, outward direction and bone weights for a given (u, v), and AddTo samples these into a
 * SurfaceKit; with an offset or a band the same functions yield a garment's grid. BodyForm sets up
 * the tubes from a FigureSkeleton, with one shared form per kind, and BuildBody feeds them to one
 * kit. The weight functions of a form all write to the same WeightMix, so each call must clear,
 * fill and build it before the next begins.
 */
using System.Numerics;
using Platform.Graphics.Meshes;

namespace Kestrow.Velora.Art;

/// <summary>
/// One lofted part of a figure: rings along a centre line, each ring an ellipse (with optional bumps by
/// angle) around the line. u runs around the ring with u = 0.5 in front, v along the line. A point can be
/// pushed out by an offset, which is how clothes are cut from the same surface: a garment is the body's
/// own grid, a little larger, with the body's weights, so it follows every move of the body beneath.
/// </summary>
public sealed class Tube
{
    private readonly Func<float, Vector3> _centre;
    private readonly Func<float, (Vector3 side, Vector3 front)> _frame;
    private readonly Func<float, float, (float rx, float rz)> _radius;
    private readonly Func<float, float, Vector3, BoneWeight4> _weight;

    /// <summary>
    /// capStart and capEnd are the fractions of the length over which an end closes; 0 leaves that
    /// end open. The weight function receives the finished point, offset included.
    /// </summary>
    public Tube(string name, (float X, float Y, float W, float H) uvRect, Func<float, Vector3> centre,
        Func<float, (Vector3 side, Vector3 front)> frame, Func<float, float, (float rx, float rz)> radius,
        Func<float, float, Vector3, BoneWeight4> weight, float capStart = 0, float capEnd = 0)
    {
        Name = name;
        UvRect = uvRect;
        _centre = centre;
        _frame = frame;
        _radius = radius;
        _weight = weight;
        CapStart = capStart;
        CapEnd = capEnd;
    }

    public string Name { get; }
    public (float X, float Y, float W, float H) UvRect { get; }
    public float CapStart { get; }
    public float CapEnd { get; }

    /// <summary>An extra push along the surface normal by (u, v) (a flat sole, a sculpted detail).</summary>
    public Func<float, float, Vector3, Vector3>? Shape { get; init; }

    public Vector3 Centre(float v) => _centre(v);

    /// <summary>The ring radii at (u, v), capped round at the closed ends.</summary>
    public (float rx, float rz) Radius(float u, float v)
    {
        var (rx, rz) = _radius(u, v);
        var f = 1f;
        if (CapStart > 0 && v < CapStart) f = Cap(v / CapStart);
        if (CapEnd > 0 && v > 1 - CapEnd) f = Math.Min(f, Cap((1 - v) / CapEnd));
        return (rx * f, rz * f);
    }

    /// <summary>
    /// A quarter circle: 0 at the tip, 0.866 halfway and 1 where the cap ends, which makes the
    /// closed end round and not conical.
    /// </summary>
    private static float Cap(float t) => MathF.Sqrt(Math.Clamp(1 - (1 - t) * (1 - t), 0, 1));

    public Vector3 Point(float u, float v, float offset = 0)
    {
        // u = 0.5 gives phi = 0, the point straight along front. u = 0.25 lies on the positive
        // side axis, 0.75 on the negative one, and 0 and 1 meet opposite front, where the seam
        // runs.
        var phi = 2 * MathF.PI * (u - 0.5f);
        var (side, front) = _frame(v);
        var (rx, rz) = Radius(u, v);
        var cap = 1f;
        if (CapStart > 0 && v < CapStart) cap = Cap(v / CapStart);
        if (CapEnd > 0 && v > 1 - CapEnd) cap = Math.Min(cap, Cap((1 - v) / CapEnd));
        // The offset shrinks to 35 % at a closed tip: a layer of 0.01 stands 0.0035 off there and
        // the full 0.01 beyond the cap. The cap factor is worked out again above because Radius
        // returns it already multiplied in.
        var off = offset * (0.35f + 0.65f * cap);
        var p = _centre(v) + side * (-MathF.Sin(phi) * (rx + off)) + front * (MathF.Cos(phi) * (rz + off));
        // Shape receives the offset point and its answer replaces it, so it also bounds clothes
        // cut from the tube.
        return Shape == null ? p : Shape(u, v, p);
    }

    /// <summary>
    /// Points away from the centre line and is not scaled to length 1; AddTo hands it to the kit
    /// beside each point.
    /// </summary>
    public Vector3 Outward(float u, float v, Vector3 p) => p - _centre(v);

    public BoneWeight4 Weight(float u, float v, Vector3 p) => _weight(u, v, p);

    /// <summary>Adds the part (or the band v0..v1 of it, pushed out by offset) to a kit.</summary>
    public void AddTo(SurfaceKit kit, int columns, int rows, float offset = 0, float v0 = 0, float v1 = 1,
        (float X, float Y, float W, float H)? uvRect = null, float u0 = 0, float u1 = 1)
    {
        // The grid's 0 to 1 is first mapped into the band: with v0 = 0.2 and v1 = 0.6 the middle
        // row reads the tube at v = 0.4. Weights and outward directions need the same mapping, or
        // a garment would follow the wrong stretch of the body.
        kit.Grid(columns, rows,
            (u, v) => Point(u0 + u * (u1 - u0), v0 + v * (v1 - v0), offset),
            (u, v, p) => Weight(u0 + u * (u1 - u0), v0 + v * (v1 - v0), p),
            (u, v, p) => Outward(u0 + u * (u1 - u0), v0 + v * (v1 - v0), p),
            uvRect ?? UvRect);
    }
}

/// <summary>
/// The body of a figure as lofted parts: torso (hips, waist, chest, shoulders, neck), arms with elbows,
/// mitten hands with thumbs, legs with knees and calves, and feet. The same parts cut the clothes.
/// </summary>
public sealed class BodyForm
{
    /// <summary>
    /// Lazy is needed here, not only thrifty: static fields are initialised in the order they are
    /// written, so a form built directly on this line would read the texture rectangles below while
    /// they are still all zero.
    /// </summary>
    private static readonly Lazy<BodyForm> GirlForm = new(() => new BodyForm(FigureSkeleton.Of(FigureKind.Girl)));
    private static readonly Lazy<BodyForm> BoyForm = new(() => new BodyForm(FigureSkeleton.Of(FigureKind.Boy)));

    public static BodyForm Of(FigureKind kind) => kind == FigureKind.Girl ? GirlForm.Value : BoyForm.Value;

    // Texture atlas of the body and of every garment cut from it.
    public static readonly (float, float, float, float) TorsoUv = (0, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Each rectangle is x, y, width, height. Left and right limbs have their own, so the two sides
    /// can be painted differently.
    /// </summary>
    public static readonly (float, float, float, float) LegLUv = (0.5f, 0.5f, 0.25f, 0.5f);
    public static readonly (float, float, float, float) LegRUv = (0.75f, 0.5f, 0.25f, 0.5f);
    public static readonly (float, float, float, float) ArmLUv = (0, 0.25f, 0.25f, 0.25f);
    public static readonly (float, float, float, float) ArmRUv = (0.25f, 0.25f, 0.25f, 0.25f);
    public static readonly (float, float, float, float) HandLUv = (0.5f, 0.25f, 0.125f, 0.25f);
    public static readonly (float, float, float, float) HandRUv = (0.625f, 0.25f, 0.125f, 0.25f);
    public static readonly (float, float, float, float) ThumbUv = (0.75f, 0.25f, 0.25f, 0.25f);
    public static readonly (float, float, float, float) FootLUv = (0, 0, 0.25f, 0.25f);
    public static readonly (float, float, float, float) FootRUv = (0.25f, 0, 0.25f, 0.25f);

    public FigureSkeleton Skeleton { get; }
    public Tube Torso { get; }
    public Tube[] Arms { get; }
    public Tube[] Hands { get; }
    public Tube[] Thumbs { get; }
    public Tube[] Legs { get; }
    public Tube[] Feet { get; }

    /// <summary>Torso height range: v = 0 at the crotch, v = 1 inside the head.</summary>
    public float TorsoBottom { get; }
    public float TorsoTop { get; }

    /// <summary>The torso's v at a height.</summary>
    public float TorsoV(float y) => (y - TorsoBottom) / (TorsoTop - TorsoBottom);

    /// <summary>The leg's v at a height (0 at the hip, 1 at the ankle).</summary>
    public float LegV(float y) => (LegTop - y) / (LegTop - LegBottom);

    public float LegTop { get; }
    public float LegBottom { get; }

    /// <summary>The arm's v at the elbow.</summary>
    public float ElbowV { get; }

    private BodyForm(FigureSkeleton skeleton)
    {
        Skeleton = skeleton;
        var boy = skeleton.Kind == FigureKind.Boy;
        // Scales heights and the hand and thumb lengths, but not the torso's widths and depths:
        // the boy is 5 % taller and has a width table of his own.
        var h = boy ? 1.05f : 1f;
        var mix = new WeightMix(skeleton);

        // Torso: (height, half width, half depth, centre z), girl proportions; the boy is straighter.
        (float y, float rx, float rz, float z)[] torso = boy
            ? [(0.475f, 0.03f, 0.03f, 0), (0.50f, 0.082f, 0.058f, 0), (0.54f, 0.096f, 0.062f, -0.003f), (0.59f, 0.09f, 0.058f, 0),
               (0.64f, 0.088f, 0.056f, 0), (0.69f, 0.096f, 0.06f, 0.002f), (0.73f, 0.106f, 0.062f, 0.002f), (0.755f, 0.106f, 0.058f, -0.002f),
               (0.777f, 0.088f, 0.05f, -0.004f), (0.795f, 0.056f, 0.042f, -0.005f), (0.81f, 0.036f, 0.036f, -0.005f), (0.87f, 0.032f, 0.034f, 0)]
            : [(0.475f, 0.03f, 0.03f, 0), (0.50f, 0.088f, 0.062f, 0), (0.54f, 0.106f, 0.068f, -0.005f), (0.59f, 0.097f, 0.062f, -0.002f),
               (0.635f, 0.077f, 0.054f, 0), (0.685f, 0.084f, 0.057f, 0.003f), (0.72f, 0.089f, 0.06f, 0.006f), (0.748f, 0.092f, 0.056f, 0.001f),
               (0.77f, 0.08f, 0.05f, -0.003f), (0.788f, 0.054f, 0.04f, -0.005f), (0.803f, 0.031f, 0.031f, -0.005f), (0.87f, 0.028f, 0.031f, 0)];
        // The first and last rows set the range of v, so a new row outside them would move every v
        // on the torso. For the girl, 0.475 to 0.87 puts v = 0.5 at height 0.6725.
        TorsoBottom = torso[0].y * h;
        TorsoTop = torso[^1].y * h;
        var ty = torso.Select(k => (k.y * h, 0f)).ToArray();
        float[] Col(Func<(float y, float rx, float rz, float z), float> f) => torso.Select(f).ToArray();
        var rxs = Col(k => k.rx);
        var rzs = Col(k => k.rz);
        var zs = Col(k => k.z);
        float At(float[] values, float y)
        {
            Span<(float, float)> keys = stackalloc (float, float)[values.Length];
            for (var i = 0; i < values.Length; i++) keys[i] = (ty[i].Item1, values[i]);
            return Spline.Eval(keys, y);
        }
        float TorsoY(float v) => TorsoBottom + v * (TorsoTop - TorsoBottom);
        var bust = boy ? 0.004f : 0.016f;
        var seat = boy ? 0.006f : 0.012f;
        Torso = new Tube("torso", TorsoUv,
            v => new Vector3(0, TorsoY(v), At(zs, TorsoY(v))),
            _ => (Vector3.UnitX, Vector3.UnitZ),
            (u, v) =>
            {
                var y = TorsoY(v);
                var phi = 2 * MathF.PI * (u - 0.5f);
                var rz = At(rzs, y);
                var front = MathF.Max(0, MathF.Cos(phi));
                var back = MathF.Max(0, -MathF.Cos(phi));
                // Two bumps at height 0.71, each 0.55 radians to one side of the front. They are
                // added to the depth only and scaled by front, which falls to 0 at the sides, so
                // the back keeps its shape.
                var b = bust * Spline.Gauss(y - 0.71f * h, 0.03f) * (Spline.Gauss(phi - 0.55f, 0.5f) + Spline.Gauss(phi + 0.55f, 0.5f));
                var s = seat * Spline.Gauss(y - 0.515f * h, 0.03f) * back * back;
                return (At(rxs, y), rz + b * front + s);
            },
            (u, v, p) =>
            {
                mix.Clear();
                var y = p.Y;
                // The chain alone sums to 1 and the pulls below come on top: low on the outer hip
                // the pelvis has 1 and the thigh 0.6. The point's own height is used, so an offset
                // garment is weighted by where it really lies.
                Chain(mix, y, (0.54f * h, "Bip001 Pelvis"), (0.60f * h, "Bip001 Spine"), (0.66f * h, "Bip001 Spine1"), (0.725f * h, "Bip001 Spine2"), (0.80f * h, "Bip001 Neck"), (0.84f * h, "Bip001 Head"));
                // Hips follow the thighs a little; shoulders follow the upper arms.
                var sideX = p.X;
                // Smooth rises from its first bound to its second, so with the higher one first
                // the pull grows downwards. The term in x keeps the midline with the pelvis, so
                // that the two thighs do not tear at it.
                var hipPull = Spline.Smooth(0.545f * h, 0.48f * h, y) * Spline.Smooth(0.01f, 0.06f, MathF.Abs(sideX)) * 0.6f;
                if (hipPull > 0) mix.Add(sideX < 0 ? "Bip001 L Thigh" : "Bip001 R Thigh", hipPull);
                // Rises up to 0.77 and fades out again from 0.78 to 0.81, so the neck does not
                // follow a raised arm.
                var shoulderPull = Spline.Smooth(0.70f * h, 0.77f * h, y) * Spline.Smooth(0.05f, 0.1f, MathF.Abs(sideX)) * Spline.Smooth(0.81f * h, 0.78f * h, y);
                if (shoulderPull > 0) mix.Add(sideX < 0 ? "Bip001 L UpperArm" : "Bip001 R UpperArm", shoulderPull * 0.9f);
                var clav = Spline.Smooth(0.72f * h, 0.78f * h, y) * Spline.Smooth(0.02f, 0.07f, MathF.Abs(sideX)) * 0.5f;
                if (clav > 0) mix.Add(sideX < 0 ? "Bip001 L Clavicle" : "Bip001 R Clavicle", clav);
                return mix.Build();
            }, capStart: 0.05f);

        var arms = new Tube[2];
        var hands = new Tube[2];
        var thumbs = new Tube[2];
        var legs = new Tube[2];
        var feet = new Tube[2];
        var sides = new[] { ("L", -1f), ("R", 1f) };
        for (var k = 0; k < 2; k++)
        {
            // Declared inside the loop, so the lambdas of each side keep their own values. k is
            // shared by both passes and must only be read outside the lambdas.
            var (side, s) = sides[k];
            string B(string part) => $"Bip001 {side} {part}";
            Vector3 shoulder = skeleton.P(B("UpperArm")), elbow = skeleton.P(B("Forearm")), wrist = skeleton.P(B("Hand"));
            // The whole arm runs along this one line, so the skeleton's rest pose is taken to have
            // straight arms. The start is moved back and slightly inwards to sink the open end
            // into the torso.
            var dir = Vector3.Normalize(elbow - shoulder);
            var start = shoulder - dir * 0.02f + new Vector3(-s * 0.004f, 0, 0);
            var armLength = Vector3.Distance(start, wrist + dir * 0.004f);
            var elbowV = Vector3.Distance(start, elbow) / armLength;
            // Written on both passes, so the right arm's value remains; here and for LegTop and
            // LegBottom one number stands for both sides.
            ElbowV = elbowV;
            // The sign mirrors the ring, so u means the same on both arms: along +X the cross
            // product is −Y, times −1 gives +Y; along −X it is +Y, times 1 stays +Y.
            var armSide = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitZ)) * -s;
            var armBulk = boy ? 1.12f : 1f;
            arms[k] = new Tube("arm" + side, k == 0 ? ArmLUv : ArmRUv,
                v => start + dir * (v * armLength),
                _ => (armSide, Vector3.UnitZ),
                (u, v) =>
                {
                    // The elbow's keys move with the skeleton; they stay in ascending order only
                    // while elbowV lies between 0.3 and 0.88.
                    var r = armBulk * Spline.Eval([(0, 0.03f), (0.12f, 0.033f), (0.3f, 0.03f), (elbowV, 0.023f), (elbowV + 0.12f, 0.025f), (1, 0.0175f)], v);
                    return (r, r * 0.95f);
                },
                (u, v, p) =>
                {
                    mix.Clear();
                    var along = Vector3.Dot(p - start, dir) / armLength;
                    var sh = Spline.Smooth(0.16f, 0.0f, along);
                    mix.Add(B("Clavicle"), sh * 0.35f).Add("Bip001 Spine2", sh * 0.25f);
                    var el = Spline.Smooth(elbowV - 0.06f, elbowV + 0.06f, along);
                    var wr = Spline.Smooth(0.93f, 1.02f, along);
                    // The factor 0.6 makes room for the two shares above: at the very start
                    // clavicle 0.35, spine 0.25 and upper arm 0.4 add up to 1.
                    mix.Add(B("UpperArm"), (1 - el) * (1 - sh * 0.6f)).Add(B("Forearm"), el * (1 - wr)).Add(B("Hand"), el * wr);
                    return mix.Build();
                }, capEnd: 0f);

            var handStart = wrist - dir * 0.012f;
            var handLength = 0.082f * h;
            // Carries no side sign, unlike armSide: it points down for an arm along +X and up for
            // one along −X.
            var thick = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitZ));
            hands[k] = new Tube("hand" + side, k == 0 ? HandLUv : HandRUv,
                v => handStart + dir * (v * handLength) + Vector3.UnitZ * (0.003f * MathF.Sin(v * MathF.PI)),
                _ => (thick, Vector3.UnitZ),
                (u, v) =>
                {
                    var w = Spline.Eval([(0, 0.017f), (0.2f, 0.019f), (0.5f, 0.022f), (0.75f, 0.02f), (1, 0.016f)], v);
                    var t = Spline.Eval([(0, 0.016f), (0.2f, 0.012f), (0.6f, 0.0105f), (1, 0.008f)], v);
                    return (t, w);
                },
                (u, v, p) =>
                {
                    mix.Clear();
                    var f = Spline.Smooth(0.5f, 0.75f, v);
                    var wr = Spline.Smooth(0.2f, 0.0f, v);
                    // The forearm share at the wrist lets the start of the hand move with the end
                    // of the arm that it overlaps; it is gone by v = 0.2.
                    return mix.Add(B("Hand"), 1 - f).Add(B("Finger1"), f).Add(B("Forearm"), wr * 0.8f).Build();
                }, capEnd: 0.3f);

            var thumbBase = wrist + dir * 0.012f + Vector3.UnitZ * 0.012f;
            var thumbDir = Vector3.Normalize(dir * 0.75f + Vector3.UnitZ * 0.6f - thick * 0.0f);
            // The thumbs split one rectangle: the left takes x from 0.75, the right from 0.875.
            thumbs[k] = new Tube("thumb" + side, k == 0 ? (ThumbUv.Item1, ThumbUv.Item2, 0.125f, 0.25f) : (ThumbUv.Item1 + 0.125f, ThumbUv.Item2, 0.125f, 0.25f),
                v => thumbBase + thumbDir * (v * 0.036f * h),
                _ => (thick, Vector3.Normalize(Vector3.Cross(thick, thumbDir))),
                (u, v) => (0.0075f, 0.0085f),
                (u, v, p) => mix.Clear().Add(B("Hand"), 1 - Spline.Smooth(0.2f, 0.6f, v)).Add(B("Finger0"), Spline.Smooth(0.2f, 0.6f, v)).Build(),
                capStart: 0.15f, capEnd: 0.35f);

            Vector3 hip = skeleton.P(B("Thigh")), knee = skeleton.P(B("Calf")), ankle = skeleton.P(B("Foot"));
            var legTop = 0.6f * h;
            var legBottom = ankle.Y - 0.012f;
            LegTop = legTop;
            LegBottom = legBottom;
            var legBulk = boy ? 0.92f : 1f;
            legs[k] = new Tube("leg" + side, k == 0 ? LegLUv : LegRUv,
                v =>
                {
                    var y = legTop + (legBottom - legTop) * v;
                    var x = y > knee.Y ? hip.X + (knee.X - hip.X) * (hip.Y - y) / (hip.Y - knee.Y) : knee.X + (ankle.X - knee.X) * (knee.Y - y) / (knee.Y - ankle.Y);
                    // Above the hip joint the line bends inwards, replacing the value just
                    // computed: 0.7 of the hip's x at the top of the leg, growing to the full x at
                    // the joint, where it meets the thigh line without a step.
                    if (y > hip.Y) x = hip.X * (0.7f + 0.3f * (legTop - y) / (legTop - hip.Y));
                    var z = Spline.Eval([(0, -0.004f), (0.4f, 0.002f), (0.6f, 0.004f), (0.75f, -0.002f), (1, -0.004f)], v);
                    return new Vector3(x, y, z);
                },
                _ => (Vector3.UnitX, Vector3.UnitZ),
                (u, v) =>
                {
                    var kv = (legTop - knee.Y) / (legTop - legBottom);
                    // kv is the knee's v. The keys around it stay in order only while it lies
                    // between 0.37 and 0.63, which a skeleton with other leg proportions could
                    // break.
                    var r = legBulk * Spline.Eval([(0, 0.044f), (0.1f, 0.058f), (0.18f, 0.061f), (0.35f, 0.05f), (kv - 0.02f, 0.036f), (kv + 0.1f, 0.038f), (kv + 0.25f, 0.04f), (0.88f, 0.026f), (1, 0.021f)], v);
                    var phi = 2 * MathF.PI * (u - 0.5f);
                    // Calves round out at the back; the inner thigh is a little flatter.
                    var calf = 0.006f * Spline.Gauss(v - (kv + 0.2f), 0.12f) * MathF.Max(0, -MathF.Cos(phi));
                    return (r * 0.98f, r + calf);
                },
                (u, v, p) =>
                {
                    mix.Clear();
                    var top = Spline.Smooth(hip.Y + 0.02f, hip.Y - 0.06f, p.Y);
                    var kn = Spline.Smooth(knee.Y + 0.035f, knee.Y - 0.035f, p.Y);
                    var an = Spline.Smooth(ankle.Y + 0.03f, ankle.Y - 0.005f, p.Y);
                    // At the top the pelvis takes 0.7 and the thigh 0.3, so the leg's upper rim
                    // stays with the hips when the thigh swings. Further down thigh, calf and foot
                    // hand over to each other around the joints.
                    mix.Add("Bip001 Pelvis", (1 - top) * 0.7f).Add(B("Thigh"), top * (1 - kn) + (1 - top) * 0.3f).Add(B("Calf"), kn * (1 - an)).Add(B("Foot"), an);
                    return mix.Build();
                });

            Vector3 toe = skeleton.P(B("Toe0"));
            float heelZ = ankle.Z - 0.034f, tipZ = toe.Z + 0.032f;
            var footX = ankle.X;
            // The foot lies along z from heel to toe, with Y as its front axis: u = 0.5 is the top
            // of the foot and the seam runs along the sole.
            feet[k] = new Tube("foot" + side, k == 0 ? FootLUv : FootRUv,
                v => new Vector3(footX, Spline.Eval([(0, 0.03f), (0.3f, 0.032f), (0.65f, 0.02f), (1, 0.012f)], v) * h, heelZ + v * (tipZ - heelZ)),
                _ => (Vector3.UnitX, Vector3.UnitY),
                (u, v) => (Spline.Eval([(0, 0.021f), (0.4f, 0.024f), (0.7f, 0.027f), (1, 0.024f)], v),
                    Spline.Eval([(0, 0.028f), (0.3f, 0.03f), (0.65f, 0.019f), (1, 0.011f)], v) * h),
                (u, v, p) =>
                {
                    mix.Clear();
                    var t = Spline.Smooth(0.6f, 0.8f, v);
                    return mix.Add(B("Foot"), 1 - t).Add(B("Toe0"), t).Build();
                }, capStart: 0.3f, capEnd: 0.25f)
            {
                // Flattens the sole: at v = 0.65 the girl's ring would reach down to 0.02 − 0.019
                // = 0.001 and is lifted to 0.0015. It acts after the offset, so footwear cut from
                // this tube is held to the same floor.
                Shape = (u, v, p) => p with { Y = MathF.Max(p.Y, 0.0015f) },
            };
        }
        Arms = arms;
        Hands = hands;
        Thumbs = thumbs;
        Legs = legs;
        Feet = feet;
    }

    /// <summary>Weights along a chain of bones placed at heights: a smooth hand-over between neighbours.</summary>
    private static void Chain(WeightMix mix, float y, params (float y, string bone)[] chain)
    {
        // The heights must ascend. Below the first and above the last, one bone takes the full
        // weight.
        if (y <= chain[0].y)
        {
            mix.Add(chain[0].bone, 1);
            return;
        }
        for (var i = 0; i < chain.Length - 1; i++)
        {
            // Finds the first segment whose upper end is not below y; a height equal to that end
            // gives the upper bone everything, so neighbouring segments agree there.
            if (y > chain[i + 1].y) continue;
            var t = Spline.Smooth(chain[i].y, chain[i + 1].y, y);
            mix.Add(chain[i].bone, 1 - t).Add(chain[i + 1].bone, t);
            return;
        }
        mix.Add(chain[^1].bone, 1);
    }

    /// <summary>The bare body mesh (torso, arms, hands, legs, feet).</summary>
    public Mesh BuildBody(string name)
    {
        // The parts are added as separate, overlapping grids and are not welded; the joins hold
        // because neighbouring tubes share bones where they meet.
        var kit = new SurfaceKit();
        Torso.AddTo(kit, 28, 32);
        for (var k = 0; k < 2; k++)
        {
            Arms[k].AddTo(kit, 14, 22);
            Hands[k].AddTo(kit, 12, 10);
            Thumbs[k].AddTo(kit, 8, 5);
            Legs[k].AddTo(kit, 16, 28);
            Feet[k].AddTo(kit, 14, 12);
        }
        return kit.Build(name, Skeleton);
    }
}
