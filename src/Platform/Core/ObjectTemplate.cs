using System.Numerics;

namespace SnackStack.Platform.Core;

/// <summary>
/// A template builds a fresh object tree each time it is instantiated; copies are named after the template.
/// The copy's components wake up once the whole tree is built.
/// </summary>
public sealed class ObjectTemplate(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate() => Instantiate(null, null, null);

    public GameObject Instantiate(Vector3 position, Quaternion rotation) => Instantiate(position, rotation, null);

    public GameObject Instantiate(Transform parent) => Instantiate(null, null, parent);

    private GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        GameObject? copy = null;
        Engine.Current.RunBatch(() =>
        {
            copy = build();
            copy.Name = Name;
            if (parent != null)
                copy.Transform.SetParent(parent, false);
            if (position.HasValue)
                copy.Transform.Position = position.Value;
            if (rotation.HasValue)
                copy.Transform.Rotation = rotation.Value;
        });
        return copy!;
    }

    public override string ToString() => Name;
}
