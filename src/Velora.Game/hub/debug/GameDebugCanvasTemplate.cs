/*
 * Registers a builder for the debug canvas and wires each button to a view that handles its
 * presses, so the canvas itself holds no state or logic.
 */
using System.Numerics;
using Kestrow.Diagnostics;
using Kestrow.Velora.Content;
using Platform.Engine;
using Platform.Ui;

namespace Kestrow.Velora;

/// <summary>The game's own debug canvas "Debug/GameDebugCanvas", which the debug button shows first: the god/reset, inventory and stage-door buttons.</summary>
public static class GameDebugCanvasTemplate
{
    public static void Register(World world) => world.Templates.Register(DebugButton.GameDebugCanvasTemplate, Build);

    private static Node Build()
    {
        // One below the diagnostics' sort order, so those draw over this canvas where they
        // overlap.
        var root = Widgets.Canvas("GameDebugCanvas", DiagnosticsTemplates.SortOrder - 1);
        var centre = new Vector2(0.5f);
        var card = Widgets.SolidPanel(root, "Card", centre, Vector2.Zero, new Vector2(620, 380)).Node;
        Widgets.Ribbon(card, "Game debug");

        // The god/reset button places itself at (-400, 300) when it registers.
        var god = Widgets.Button(root, "GodResetButton", "God", centre, Vector2.Zero, new Vector2(220, 72), ButtonStyle.Warning);
        // Parented to the root, not the card, so its self-set position is relative to the canvas.
        god.Node.AddComponent<GameBuyGodResetButtonView>().flagText = god.Node.GetComponentInChildren<Label>(true);
        // Centres 100 apart with 72-high buttons leave a gap of 28 before the door button.
        Widgets.Button(card, "InventoryButton", "+Gold items", centre, new Vector2(0, 30), new Vector2(360, 72), ButtonStyle.Secondary)
            .Node.AddComponent<GameBuyTestButtonView>();
        Widgets.Button(card, "OpenDoorButton", "Open stage door", centre, new Vector2(0, -70), new Vector2(360, 72), ButtonStyle.Success)
            .Node.AddComponent<GameDebugModifyDataView>();
        return root;
    }
}
