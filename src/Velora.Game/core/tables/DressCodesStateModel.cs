using Kestrow.Data;

namespace Kestrow.Velora;

/// <summary>The state model of the stored dress codes; no context binds it.</summary>
public class DressCodesStateModel : StateModel<DressCodesStateData>;
