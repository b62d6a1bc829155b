namespace Zentorra.Engine;

/// <summary>What a solid contact tells the receiver: the other collider and the contact points.</summary>
public sealed class Collision
{
    internal Collision(Collider other, ContactPoint[] contacts)
    {
        collider = other;
        this.contacts = contacts;
    }

    public Collider collider { get; }

    public SceneObject gameObject => collider.sceneObject;

    public Transform transform => collider.transform;

    public ContactPoint[] contacts { get; }

    public int contactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];
}
