using System.Collections;
using System.Numerics;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>
/// The food the girl is eating, by her mouth: it shrinks bite by bite (a glass or a cup empties by sips), and
/// for the cake and the salad a fork dips into it with each bite.
/// </summary>
public sealed class RestaurantMealProp : Component
{
    private const string BiteRoutine = "RestaurantMealProp.Bites";
    private const int Bites = 3;
    private const float BiteSeconds = 0.55f;

    public Image? food;
    public Image? fork;

    /// <summary>The clip the prop plays for a food: the food's own, and the fork's for the cake and the salad.</summary>
    public static string ClipOf(GameRestaurantItemId id) => id switch
    {
        GameRestaurantItemId.Cake => GameRestaurantSceneManager.cake_frok_AnimaName,
        GameRestaurantItemId.Salad => GameRestaurantSceneManager.salad_frok_AnimaName,
        _ => "prop_food_" + (int)id,
    };

    public string PlayingClip { get; private set; } = "";

    public void Play(GameRestaurantItemId id)
    {
        if (food == null) return;
        PlayingClip = ClipOf(id);
        food.Sprite = Sprite.FromTexture(RestaurantArt.Food(id));
        food.Node.Transform.LocalScale = Vector3.One;
        food.Node.SetActive(true);
        var forked = id is GameRestaurantItemId.Cake or GameRestaurantItemId.Salad;
        fork?.Node.SetActive(forked);
        StopRoutine(BiteRoutine);
        StartRoutine(BiteRoutine, Eat(forked));
    }

    public void Hide()
    {
        StopRoutine(BiteRoutine);
        PlayingClip = "";
        food?.Node.SetActive(false);
        fork?.Node.SetActive(false);
    }

    private IEnumerator Eat(bool forked)
    {
        var from = fork?.Node.Transform.LocalPosition ?? Vector3.Zero;
        for (var bite = 0; bite < Bites; bite++)
        {
            var start = 1 - bite * 0.25f;
            for (float t = 0; t < BiteSeconds; t += World.Clock.DeltaTime)
            {
                var k = t / BiteSeconds;
                if (food != null) food.Node.Transform.LocalScale = new Vector3(start - 0.25f * k);
                if (forked && fork != null) fork.Node.Transform.LocalPosition = from + new Vector3(0, 40 * MathF.Sin(k * MathF.PI), 0);
                yield return Wait.NextFrame;
            }
        }

        if (fork != null) fork.Node.Transform.LocalPosition = from;
    }
}
