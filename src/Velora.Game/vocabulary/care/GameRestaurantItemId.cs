namespace Kestrow.Velora;

/// <summary>The restaurant's foods, in the order the scene serves them.</summary>
public enum GameRestaurantItemId
{
    None = 0,
    Hamburg = 1,
    Cake = 2,
    Salad = 3,
    Juice = 4,
    coffee = 5,
}
