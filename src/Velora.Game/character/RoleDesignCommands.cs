using System.Collections;
using Kestrow.Data;
using Platform.Engine;
using Platform.Graphics;
using Platform.Graphics.Meshes;
using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Put a role's design on a character: its outfit, then its skin textures.</summary>
public class GameRoleSignal : Signal<GameCharacterTypes, GameCharacterController, bool>
{
}

public class GameDesignDressSignal : Signal<GameCharacterTypes, GameCharacterController>
{
}

public class GameDesignSkinColorByTextureSignal : Signal<GameCharacterTypes, GameCharacterController>
{
}

public class GameDesignSkinColorByColorSignal : Signal<GameCharacterTypes, GameCharacterController>
{
}

/// <summary>The design of a character is complete.</summary>
public class GameDesignCharacterFinishedSignal : Signal
{
}

/// <summary>Dresses a character in its role's design outfit (<see cref="RoleOutfit"/>), unchanged and without sparkle, and holds its sequence until every piece is worn.</summary>
public sealed class GameDesignDressCommand : GameCommand
{
    [Inject] public GameCharacterTypes characterType { get; set; }
    [Inject] public GameCharacterController curCharacterController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public ItemConfigModel itemConfigModel { get; set; } = null!;
    [Inject] public RequestClothAssetBundleSignal requestClothAssetBundleSignal { get; set; } = null!;
    [Inject] public GameRecordStateModel recordStateModel { get; set; } = null!;

    /// <summary>The role signal's flag (not read); the dress signal carries none and leaves it false.</summary>
    [Inject(Optional = true)] public bool isRecordData { get; set; }

    public override void Execute()
    {
        Log.Info("type : " + characterType);
        Retain();
        curCharacterController.ClearDressupStatusRef();
        foreach (var id in RoleOutfit.Of(characterType, gameData, curCharacterController.nimbiAssetsManager))
        {
            curCharacterController.RequestNewClothByDesign(id, false);
        }

        curCharacterController.StartRoutine(AllDressReady());
    }

    public IEnumerator AllDressReady()
    {
        while (!curCharacterController.IsAllClothReady)
        {
            yield return Wait.EndOfFrame;
        }

        Release();
    }
}

/// <summary>Gives the character's head and body meshes the role's skin textures, then announces the design complete.</summary>
public sealed class GameDesignSkinColorByTextureCommand : GameCommand
{
    public static readonly string _HeadKey = "head_";
    public static readonly string _BodyKey = "body_";
    public static readonly string _HeadProperty = "_MainTex";
    public static readonly string _BodyProperty = "_MainTex";

    [Inject] public GameCharacterTypes characterType { get; set; }
    [Inject] public GameCharacterController curCharacterController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;
    [Inject] public GameDesignCharacterFinishedSignal gameDesignSkinColorFinishedSignal { get; set; } = null!;

    public override void Execute()
    {
        if (curCharacterController?.mCharacterTrans is not { } character)
        {
            Log.Error("character is null");
            return;
        }

        var textures = gameData.GameDesignSkinColorByTexture(characterType);
        foreach (var mesh in character.Node.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            var name = mesh.Node.Name.ToLowerInvariant();
            var (property, part) = name.Contains(_HeadKey, StringComparison.Ordinal) ? (_HeadProperty, RoleMegaTypes.Head)
                : name.Contains(_BodyKey, StringComparison.Ordinal) ? (_BodyProperty, RoleMegaTypes.Body)
                : (null, RoleMegaTypes.None);
            if (property == null || textures == null || !textures.TryGetValue(part, out var path)) continue;
            if (mesh.Material is not { } material || !material.HasProperty(property))
            {
                Log.Error("can't find texture ");
                continue;
            }

            // The old texture may be shared with other characters: it is only let go of, never unloaded.
            if (GetTexture(path) is { } texture) material.SetTexture(property, texture);
        }

        gameDesignSkinColorFinishedSignal.Dispatch();
    }

    public static Texture? GetTexture(string path) => World.Current.Resources.Load<Texture>(path);
}

/// <summary>Tints the character's head and body meshes with the role's flat skin colour.</summary>
public sealed class GameDesignSkinColorByColorCommand : GameCommand
{
    public static readonly string _headKey = "head_";
    public static readonly string _bodyKey = "body_";

    [Inject] public GameCharacterTypes characterType { get; set; }
    [Inject] public GameCharacterController curCharacterController { get; set; } = null!;
    [Inject] public GameData gameData { get; set; } = null!;

    public override void Execute()
    {
        if (curCharacterController?.mCharacterTrans is not { } character)
        {
            Log.Error("character is null");
            return;
        }

        var color = gameData.GameDesignSkinColorByColor(characterType);
        foreach (var mesh in character.Node.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            var name = mesh.Node.Name.ToLowerInvariant();
            if ((name.Contains(_headKey, StringComparison.Ordinal) || name.Contains(_bodyKey, StringComparison.Ordinal)) && mesh.Material is { } material)
            {
                material.Color = color;
            }
        }
    }
}
