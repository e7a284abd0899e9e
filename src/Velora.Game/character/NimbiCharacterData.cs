using Kestrow.Data;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>Who a newly made character is: its transform, name, figure and index.</summary>
public class NimbiCharacterData
{
    public Transform? targetBoneTrans;
    public string targetPersonName = "";
    public DressPersonType targetPersonType;
    public int targetPersonIndex;
    public GameDressGroup initDressGroup = GameDressGroup.None;
}
