using Platform.Graphics;

/// <summary>A plain colour of four float channels, turned into an engine colour where needed.</summary>
[Serializable]
public class SimpleColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public SimpleColor()
    {
    }

    public SimpleColor(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color ToEngineColor() => new(r, g, b, a);

    public static Color GetEngineColor(SimpleColor color) => color.ToEngineColor();

    public static SimpleColor GetSimpleColor(float r, float g, float b, float a) => new(r, g, b, a);
}
