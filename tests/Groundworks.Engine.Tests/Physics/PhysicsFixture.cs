using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;

namespace Groundworks.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to build floors, boxes and trigger volumes.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    /// <summary>A static slab 2 m thick whose top face is at <paramref name="top"/>.</summary>
    public SceneObject Floor(float top = 0f, string tag = "Ground")
    {
        var floor = Scene.CreateObject("Floor");
        floor.Tag = tag;
        floor.Transform.Position = new Vector3(0f, top - 1f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 2f, 40f);
        return floor;
    }

    /// <summary>A 1 m box; with a body unless <paramref name="isStatic"/>.</summary>
    public SceneObject Box(string name, Vector3 position, string tag = SceneObject.DefaultTag, bool kinematic = false, bool isStatic = false)
    {
        var box = Scene.CreateObject(name);
        box.Tag = tag;
        box.Transform.Position = position;
        if (!isStatic) box.AddComponent<Body>().IsKinematic = kinematic;
        box.AddComponent<BoxCollider>();
        return box;
    }

    public SceneObject Volume(string name, Vector3 position, Vector3 size, string tag = "FinishPoint")
    {
        var volume = Scene.CreateObject(name);
        volume.Tag = tag;
        volume.Transform.Position = position;
        var collider = volume.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return volume;
    }

    /// <summary>Takes an object's box collider out of the world in the given way.</summary>
    public void Remove(SceneObject obj, Removal removal)
    {
        switch (removal)
        {
            case Removal.DeactivateObject: obj.SetActive(false); break;
            case Removal.DestroyObject: obj.Destroy(); break;
            case Removal.DisableCollider: obj.GetComponent<BoxCollider>()!.Enabled = false; break;
            case Removal.DestroyCollider: Host.Runtime.Destroy(obj.GetComponent<BoxCollider>()); break;
        }
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down the messages its object receives: triggers as "enter Name Tag" / "exit Name", collisions as "Name Tag".</summary>
internal sealed class ContactLog : Component, ITriggerReceiver, ICollisionReceiver
{
    public List<string> Triggers { get; } = new();

    public List<string> Hits { get; } = new();

    public List<ContactReport> Contacts { get; } = new();

    public Action<Collider>? WhenEntered { get; set; }

    public void OnTriggerEntered(Collider other)
    {
        Triggers.Add($"enter {other.Name} {other.Tag}");
        WhenEntered?.Invoke(other);
    }

    public void OnTriggerExited(Collider other) => Triggers.Add($"exit {other.Name}");

    public void OnCollisionStarted(ContactReport contact)
    {
        Hits.Add($"{contact.OtherName} {contact.OtherTag}");
        Contacts.Add(contact);
    }
}

/// <summary>Moves its object at a constant world velocity every frame, the way a script drives a part.</summary>
internal sealed class Mover : Component
{
    public Vector3 PerSecond { get; set; }

    protected internal override void Update() => Transform.Position += PerSecond * Time.Delta;
}
