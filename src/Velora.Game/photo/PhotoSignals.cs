using System.Numerics;
using Platform.Graphics;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>What the photo studio shows behind the girl.</summary>
public enum PhotoBgType
{
    ImageBg = 0,
    RealBg_FrontCamera = 1,
    RealBg_BackCamera = 2,
}

/// <summary>The background mode changed; the bool asks the picture views to re-centre on the centre index.</summary>
public sealed class PhotoInitBgImageByTypeSignal : Signal<PhotoBgType, bool>;

/// <summary>A background drag or swipe: the movement and whether the gesture ended.</summary>
public sealed class PhotoStudioBgImageMoveSignal : Signal<Vector3, bool>;

/// <summary>Save the PNG file at the path into the gallery.</summary>
public sealed class PhotoAlbumSaveImageSignal : Signal<string>;

/// <summary>Let the player pick a picture from the album.</summary>
public sealed class RequestPickImageByAlbumSignal : Signal;

/// <summary>The album pick's answer: a record whose first icon path names the copy (empty when nothing was picked).</summary>
public sealed class ResultPickImageByAlbumSignal : Signal<NimbiAssetData>;

/// <summary>Tween the full-screen overlay to the colour over the seconds (the cover shoot's flash).</summary>
public sealed class ShowUISplashScreenSignal : Signal<Color, float>;

/// <summary>Tween the overlay back to clear over the seconds.</summary>
public sealed class HideUISplashScreenSignal : Signal<float>;

/// <summary>Move the cover-shoot camera to the shot position (0..2) and let it drift.</summary>
public sealed class CameraResetSignal : Signal<int>;

/// <summary>The cover-choice popup closed after a choice.</summary>
public sealed class CoverShootSelectCoverSignal : Signal;
