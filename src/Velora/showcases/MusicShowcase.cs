using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Graphics;
using Platform.Ui;

namespace Kestrow.Velora.Content;

/// <summary>
/// A developer scene "MusicShowcase": a button per music track of the game (its name, tempo and length);
/// a tap plays that track looped on the music layer, a second tap stops it. Open it with --scene MusicShowcase.
/// </summary>
public static class MusicShowcase
{
    public const string SceneName = "MusicShowcase";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var eye = new Node("Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>().BackgroundColor = Palette.BackgroundBottom;
        var canvas = Widgets.Canvas("MusicCanvas");
        Widgets.Background(canvas);
        Widgets.Label(canvas, "Title", "Music", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(600, 70), TextRole.Title, Palette.Primary).Alignment = UiAlign.MiddleCenter;
        var sound = new SoundManager();
        var playing = "";
        var names = StageMusic.Tracks.Keys.ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var name = names[i];
            var style = StageMusic.Tracks[name];
            var text = string.Create(CultureInfo.InvariantCulture, $"{name}  {style.Bpm:0} bpm  {style.BeatTime(style.Beats):0} s");
            var at = new Vector2(i % 2 == 0 ? -330 : 330, 220 - i / 2 * 74);
            var button = Widgets.Button(canvas, name, text, new Vector2(0.5f), at, new Vector2(620, 64), i % 2 == 0 ? ButtonStyle.Primary : ButtonStyle.Secondary);
            button.OnClick.AddListener(() =>
            {
                sound.StopSoundLayer(SoundLayer.Music);
                playing = playing == name ? "" : name;
                if (playing.Length > 0) sound.PlaySound([name], SoundLayer.Music, true);
            });
        }
    }
}
