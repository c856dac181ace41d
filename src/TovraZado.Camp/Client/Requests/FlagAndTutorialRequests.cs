using System.Text.Json.Nodes;
using CDSpace;
using PDSpace;
using R = TovraZado.Server.ReqKeyList;

namespace TovraZado.Server;

/// <summary>Requests that record the player's one-time flags and tutorial progress.</summary>
public static class FlagAndTutorialRequests
{
    /// <summary><c>SET_FLAG</c>: the flag set to the value.</summary>
    public static JsonObject SetFlag(PDFlagType flag, bool value) =>
        RequestForm.New(RequestTypes.SET_FLAG)
            .Decimal(R.PDFLAG_TYPE, (int)flag)
            .Flag(R.BOOL_VALUE, value);

    /// <summary><c>SET_TUTORIAL_INDEX</c>: the tutorial's checkpoint.</summary>
    public static JsonObject SetTutorialIndex(int index) =>
        RequestForm.New(RequestTypes.SET_TUTORIAL_INDEX).Decimal(R.TUTORIAL_INDEX_VALUE, index);

    /// <summary><c>MODULAR_TUTORIAL_UPDATE</c>: the modular tutorial reached the step in the context.</summary>
    public static JsonObject UpdateModularTutorial(ModularTutorialType type, int step, int contextId) =>
        RequestForm.New(RequestTypes.MODULAR_TUTORIAL_UPDATE)
            .Decimal(R.MODULAR_TUTORIAL_TYPE, (int)type)
            .Decimal(R.MODULAR_TUTORIAL_STEP_VALUE, step)
            .Decimal(R.MODULAR_TUTORIAL_CONTEXT_ID, contextId);
}
