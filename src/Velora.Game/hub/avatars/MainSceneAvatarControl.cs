using System.Collections;
using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The hub's avatar pictures: photographs the dressed girl from the front with a camera of its own and
/// writes the big, the circular and the small avatar as PNG files with transparent background into the
/// persistent-data folder, shows a large portrait in <see cref="playerImage"/>, and shows the circular
/// avatar read back from its file in <see cref="avatarImage"/>. The hub runs the capture in its arrival.
/// </summary>
public class MainSceneAvatarControl : GameView
{
    public const int AvatarSize = 180;
    public const int SmallAvatarSize = 80;
    public const int PortraitSize = 400;

    /// <summary>The camera's place on the girl for the avatars and for the portrait.</summary>
    public static readonly Vector3 AvatarCameraPosition = new(0, 1.065f, 0.56f);
    public static readonly Vector3 PortraitCameraPosition = new(0, 1.065f, 1.46f);
    public static readonly Vector3 AvatarCameraRotation = new(0, -180, 0);

    [Inject]
    public GamePluginManager pluginManager { get; set; } = null!;

    /// <summary>Used only for the capture; inactive otherwise.</summary>
    public Camera? avatarCamera;

    /// <summary>Receives the 400 x 400 portrait.</summary>
    public RawImage? playerImage;

    /// <summary>Shows the circular avatar; optional.</summary>
    public Image? avatarImage;

    public Vector2 avatarImageSize = new(78, 78);

    /// <summary>True until the capture has finished.</summary>
    public bool processTakeImage = true;

    /// <summary>The girl's root and animator; the hub sets them once she is made.</summary>
    public Transform? mCharacterTrans;
    public Animator? characterAnimator;

    /// <summary>
    /// Turns the girl to the front in her T pose, writes the three avatar files, shows the portrait and
    /// gives her back her rotation and idle pose. Each step ends at the end of a frame. The camera goes
    /// back under its own parent afterwards: the girl outlives the hub scene, its camera must not.
    /// </summary>
    public IEnumerator TakeCharacterAvatarImage()
    {
        if (avatarCamera == null || mCharacterTrans == null)
        {
            Log.Error("MainSceneAvatarControl: no avatar camera or no girl; the avatar pictures are not taken");
            processTakeImage = false;
            yield break;
        }

        var rotation = mCharacterTrans.LocalRotation;
        mCharacterTrans.LocalRotation = Quaternion.Identity;
        characterAnimator?.Play("TPose", 0, 0);
        yield return Wait.EndOfFrame;

        var camera = avatarCamera;
        var cameraParent = camera.Transform.Parent;
        camera.Node.SetActive(true);
        camera.Transform.SetParent(mCharacterTrans, keepWorld: false);
        camera.Transform.LocalPosition = AvatarCameraPosition with { Y = HeightBelowTop(FaceShare, AvatarCameraPosition.Y) };
        camera.Transform.LocalEulerAngles = AvatarCameraRotation;
        yield return Wait.EndOfFrame;

        var big = CaptureAlphaScreenBySize(camera, new RectInt(0, 0, AvatarSize, AvatarSize));
        pluginManager.SaveTextureToPersistentDataPath(big, pluginManager.characterAvatarImagePathForBig);
        ClearOutsideCircle(big, AvatarSize / 2);
        pluginManager.SaveTextureToPersistentDataPath(big, pluginManager.characterAvatarImagePath);
        big.Release();
        var small = CaptureAlphaScreenBySize(camera, new RectInt(0, 0, SmallAvatarSize, SmallAvatarSize));
        ClearOutsideCircle(small, SmallAvatarSize / 2);
        pluginManager.SaveTextureToPersistentDataPath(small, pluginManager.characterAvatarImagePathForSmall);
        small.Release();
        camera.Transform.LocalPosition = PortraitCameraPosition with { Y = HeightBelowTop(PortraitShare, PortraitCameraPosition.Y) };
        yield return Wait.EndOfFrame;

        var portrait = CaptureAlphaScreenBySize(camera, new RectInt(0, 0, PortraitSize, PortraitSize));
        if (playerImage != null)
        {
            playerImage.Texture?.Release();
            playerImage.Texture = portrait;
            playerImage.SetNativeSize();
        }
        else
        {
            portrait.Release();
        }

        yield return Wait.EndOfFrame;

        mCharacterTrans.LocalRotation = rotation;
        characterAnimator?.Play("Idle", 0, 0);
        camera.Node.SetActive(false);
        camera.Transform.SetParent(cameraParent, keepWorld: false);
        processTakeImage = false;
        yield return Wait.EndOfFrame;
    }

    // How far below the top of her head the avatars (her face) and the portrait (head and shoulders) are
    // centred, as shares of her height.
    private const float FaceShare = 0.08f;
    private const float PortraitShare = 0.26f;

    /// <summary>
    /// A height in the girl's own units a share of her height below the top of her head, measured on her
    /// drawn figure and what she wears (skinned meshes; props she carries, such as the phone, and her halo
    /// and shadow do not count), so the pictures frame her face whatever her figure; the fixed height when
    /// nothing of her is drawn.
    /// </summary>
    private float HeightBelowTop(float share, float fallback)
    {
        var girl = mCharacterTrans!;
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var part in girl.Node.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            if (!part.IsActiveAndEnabled) continue;
            var bounds = part.Bounds;
            bottom = MathF.Min(bottom, girl.InverseTransformPoint(bounds.Min with { X = girl.Position.X, Z = girl.Position.Z }).Y);
            top = MathF.Max(top, girl.InverseTransformPoint(bounds.Max with { X = girl.Position.X, Z = girl.Position.Z }).Y);
        }
        return top > bottom ? top - share * (top - bottom) : fallback;
    }

    /// <summary>Loads "characterAvatarImage" from the persistent-data folder and shows it in <see cref="avatarImage"/>.</summary>
    public IEnumerator LoadAvatarImage() =>
        pluginManager.ProcessDownloadImage(pluginManager.GetTexturePersistentDataPath(pluginManager.characterAvatarImagePath), ProcessAvatarImageDownload);

    /// <summary>Shows the loaded avatar at <see cref="avatarImageSize"/>; nothing without an image or a texture.</summary>
    public void ProcessAvatarImageDownload(Texture? texture)
    {
        if (avatarImage == null || texture == null)
        {
            return;
        }

        avatarImage.Sprite = Sprite.FromTexture(texture, new Vector2(0.5f));
        avatarImage.SetNativeSize();
        avatarImage.Rect?.SetSize(avatarImageSize);
    }

    /// <summary>
    /// Renders the camera once over the background colour into a new texture of the rectangle's size; the
    /// camera clears depth only afterwards. The caller owns the texture.
    /// </summary>
    public static Texture CaptureScreenBySize(Camera camera, RectInt rect, Color background)
    {
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = background;
        var picture = new Texture(rect.Width, rect.Height, TextureFormat.Rgba32) { Name = "AvatarCapture" };
        var target = new RenderTexture(rect.Width, rect.Height, 24, 4);
        var previous = camera.TargetTexture;
        camera.TargetTexture = target;
        try
        {
            camera.Render();
            RenderTexture.Active = target;
            picture.ReadPixels(rect, 0, 0);
        }
        finally
        {
            camera.TargetTexture = previous;
            RenderTexture.Active = null;
            target.Release();
        }

        picture.Apply();
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        return picture;
    }

    /// <summary>
    /// Captures over black and over white and recovers each pixel's transparency from the difference:
    /// what the background shows through is what changes between the two. The caller owns the texture.
    /// </summary>
    public static Texture CaptureAlphaScreenBySize(Camera camera, RectInt rect)
    {
        var overBlack = CaptureScreenBySize(camera, rect, Color.Black);
        var overWhite = CaptureScreenBySize(camera, rect, Color.White);
        var black = overBlack.GetPixels32();
        var white = overWhite.GetPixels32();
        for (var i = 0; i < black.Length; i++)
        {
            if (black[i] != default(Color32))
            {
                white[i] = getColor(black[i], white[i]);
            }
        }

        overWhite.SetPixels32(white);
        overWhite.Apply();
        overBlack.Release();
        return overWhite;
    }

    /// <summary>The alpha of a channel seen as <paramref name="overBlack"/> on black and <paramref name="overWhite"/> on white.</summary>
    public static float getAlpha(float overBlack, float overWhite) => Math.Clamp(overBlack + 1 - overWhite, 0f, 1f);

    /// <summary>
    /// The colour with alpha seen as <paramref name="overBlack"/> on black and <paramref name="overWhite"/> on
    /// white: alpha = black.r + 1 - white.r, colour = black / alpha; an alpha of 0 is fully transparent.
    /// </summary>
    public static Color getColor(Color overBlack, Color overWhite)
    {
        var alpha = getAlpha(overBlack.R, overWhite.R);
        if (alpha <= 0)
        {
            return Color.Clear;
        }

        return new Color(
            Math.Min(1f, overBlack.R / alpha),
            Math.Min(1f, overBlack.G / alpha),
            Math.Min(1f, overBlack.B / alpha),
            alpha);
    }

    /// <summary>Makes every pixel farther than the radius from the picture's centre fully transparent, keeping its colour.</summary>
    public static void ClearOutsideCircle(Texture picture, int radius)
    {
        var pixels = picture.GetPixels32();
        int width = picture.Width, height = picture.Height, limit = radius * radius;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                int dx = width / 2 - x, dy = height / 2 - y;
                if (dx * dx + dy * dy > limit)
                {
                    ref var pixel = ref pixels[y * width + x];
                    pixel = pixel with { A = 0 };
                }
            }
        }

        picture.SetPixels32(pixels);
        picture.Apply();
    }
}
