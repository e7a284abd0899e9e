using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>One role's portrait on the image map.</summary>
public class RoleHeadData
{
    public GameCharacterTypes roleType;
    public Sprite? sprite;
}
