using Platform.Inject;

namespace Kestrow;

/// <summary>Every scene the engine loaded, with the engine's name of it.</summary>
public class SceneLoadedSignal : Signal<string>;

/// <summary>The first scene the scene service reported loaded, with the reported name; sent once per run.</summary>
public class FirstSceneLoadedSignal : Signal<string>;

/// <summary>A scene's controller reported that its scene started, with the scene's name.</summary>
public class StartSceneSignal : Signal<string>;

/// <summary>A scene was requested (not sent by the framework).</summary>
public class SceneRequestedSignal : Signal<string>;

/// <summary>A scene load started (not sent by the framework).</summary>
public class SceneLoadStartedSignal : Signal<string>;

/// <summary>A transition started fading out (not sent by the framework).</summary>
public class SceneTransitionOutStartedSignal : Signal<string>;

/// <summary>A transition finished fading out (not sent by the framework).</summary>
public class SceneTransitionOutEndedSignal : Signal<string>;

/// <summary>A transition started fading in (not sent by the framework).</summary>
public class SceneTransitionInStartedSignal : Signal<string>;

/// <summary>A transition finished fading in (not sent by the framework).</summary>
public class SceneTransitionInEndedSignal : Signal<string>;
