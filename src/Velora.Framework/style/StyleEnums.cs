namespace Kestrow.Velora.Content;

/// <summary>Colour families of the style kit's buttons.</summary>
public enum ButtonStyle { Primary, Secondary, Success, Warning, White }

/// <summary>Text roles and their sizes: title 56, heading 40, button 30, body 26, caption 20.</summary>
public enum TextRole { Title, Heading, Button, Body, Caption }

/// <summary>The icons the style kit draws.</summary>
public enum IconKind { Close, Back, Check, Plus, Heart, Home, Settings, Play, Lock, Star, Coin, Sparkle }
