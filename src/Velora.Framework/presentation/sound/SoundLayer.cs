namespace Kestrow;

/// <summary>The two sound layers; operations on all layers go through them in this order.</summary>
public enum SoundLayer
{
    Music = 0,
    Main = 1,
}
