/*
 * Records physics callbacks as text so that tests can assert on which events an object received
 * and in what order. It has to sit on the object under test, where each callback appends one line
 * to a shared list.
 */
using Filament.Engine.Core;
using Filament.Engine.Physics;

namespace Filament.Engine.Tests.Physics;

/// <summary>Writes every zone and contact event it receives as "Phase other" lines.</summary>
internal sealed class EventLog : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Set by the enter callback alone, so it is null before the first contact and keeps the
    /// first-touch data through later stay and exit events.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    /// <summary>
    /// Matches the whole line exactly, so the phase and the name must both be given.
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    public override void OnTriggerEnter(Collider other) => Lines.Add("TriggerEnter " + other.Name);

    public override void OnTriggerStay(Collider other) => Lines.Add("TriggerStay " + other.Name);

    public override void OnTriggerExit(Collider other) => Lines.Add("TriggerExit " + other.Name);

    public override void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        Lines.Add("CollisionEnter " + collision.GameObject.Name);
    }

    public override void OnCollisionStay(Collision collision) => Lines.Add("CollisionStay " + collision.GameObject.Name);

    public override void OnCollisionExit(Collision collision) => Lines.Add("CollisionExit " + collision.GameObject.Name);
}
