using System.Numerics;
using TovraZado.Engine;

namespace AttackGameplay;

/// <summary>
/// A troop button's grow-on-selection feedback. Nothing starts it: it only ever grows the button,
/// and nothing would bring the button back to its size.
/// </summary>
public sealed class AgentSelectionButtonFeedback : Behaviour
{
    /// <summary>The length of the scale vector the growth stops at.</summary>
    public float target_scale = 2f;

    /// <summary>Each frame, while the scale vector is shorter than <see cref="target_scale"/>, sets every axis to that length plus three times the frame time.</summary>
    public IEnumerator<object?> expand_and_highlight()
    {
        while (transform.localScale.Length() < target_scale)
        {
            transform.localScale = new Vector3(transform.localScale.Length() + 3f * Time.deltaTime);
            yield return null;
        }
    }
}
