using TovraZado.Engine;
using TovraZado.Engine.UI;
using TovraZado.UI;

namespace TovraZado.Windows;

/// <summary>What the hospital window is made of, as its builder hands it over.</summary>
/// <param name="candidateGridList">The fighters who could be admitted, one row each.</param>
/// <param name="patientGridList">The beds, one row each, in their scroll view.</param>
/// <param name="candidateMessagePanel">The message over the candidate side (nobody to admit, or no bed free).</param>
/// <param name="candidateMessage">That message's text.</param>
/// <param name="fighterModules">The modules showing the fighter whose row was clicked (the info panel under the candidates).</param>
public sealed record HospitalParts(
    RowList<HealCandidate> candidateGridList,
    RowList<HealPatient> patientGridList,
    GameObject candidateMessagePanel,
    Text candidateMessage,
    IReadOnlyList<GameObject> fighterModules);
