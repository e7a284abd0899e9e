namespace Kestrow.Velora;

// Stand-in until the stage designer lands: marks a stage prop placed by the designer.

/// <summary>A stage prop of the stage designer; its first child is the prop model, named after it.</summary>
public class DesignStageModelView : Platform.Engine.Component;
