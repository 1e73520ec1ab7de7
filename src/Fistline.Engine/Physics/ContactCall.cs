namespace Fistline.Engine;

/// <summary>Which contact call a component receives.</summary>
internal enum ContactCall
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
