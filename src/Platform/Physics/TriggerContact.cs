namespace SnackStack.Platform.Physics;

/// <summary>A new overlap found in a physics step: a body's collider and the trigger it entered.</summary>
internal readonly record struct TriggerContact(Collider Body, Collider Trigger);
