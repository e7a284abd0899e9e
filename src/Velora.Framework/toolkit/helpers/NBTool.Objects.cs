using System.Numerics;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;

/// <summary>Sprite, clip and child helpers.</summary>
public static partial class NBTool
{
    /// <summary>A sprite over the whole texture, pivot at its centre; none for no texture.</summary>
    public static Sprite? TextureToSprite(Texture? texture) => texture == null ? null : Sprite.FromTexture(texture, new Vector2(0.5f, 0.5f));

    /// <summary>The length in seconds of the object's named clip (its default clip for an empty name); 0 when there is none.</summary>
    public static float GetAnimLength(Node obj, string name)
    {
        if (obj.GetComponent<ClipPlayer>() is not { } player)
        {
            return 0;
        }

        var clip = string.IsNullOrEmpty(name) ? player.DefaultClip : name;
        return clip != null && player[clip] is { } state ? state.Length : 0;
    }

    /// <summary>A copy of the template under the parent at local position zero, no rotation, scale one, on the parent's layer.</summary>
    public static Node AddChild(Node parent, Node template)
    {
        var child = parent.World.Templates.Instantiate(template, parent);
        var t = child.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        child.Layer = parent.Layer;
        return child;
    }

    /// <summary>Destroys every active direct child of the object; inactive ones stay.</summary>
    public static void RemoveAllChildren(Node obj)
    {
        foreach (var child in obj.Children.ToList())
        {
            if (child.ActiveSelf)
            {
                Node.Destroy(child);
            }
        }
    }
}
