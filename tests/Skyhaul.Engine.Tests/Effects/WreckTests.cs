/*
 * Replaces a settled truck with its wreck, blows the pieces upwards and then clears them away.
 * TruckTrack supplies the road, the truck and the stepping; the truck is switched off but still
 * serves as the model from which WreckPrefab builds the pieces. The blast is applied by hand to
 * the colliders near the truck.
 */
using System.Numerics;
using Skyhaul.Content.Effects;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Physics;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Tests.Vehicles;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Engine.Tests.Effects;

public sealed class WreckTests
{
    [Fact]
    public void Blast_ThrowsTheTrucksPiecesUp_AndClearRemovesThemAll()
    {
        using var t = new TruckTrack();
        t.Road(-50, 50);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        // The truck comes to rest first, so the height stored next is a steady base for judging
        // how far pieces rise.
        t.Settle(truck);
        Vector3 at = truck.Transform.Position;
        Material paint = truck.Transform.Children.First(c => c.GameObject.Name == "Body").GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        truck.GameObject.SetActive(false);

        Wreck wreck = WreckPrefab.Spawn(truck, at, truck.Transform.Rotation).GetComponent<Wreck>()!;
        foreach (Collider c in Engine.Physics.Physics.OverlapSphere(at, 15f))
        {
            // Colliders without a rigidbody are skipped. A body with several colliders in range
            // gets the force once for each of them.
            c.AttachedRigidbody?.AddExplosionForce(120000f, at, 12f, 3f);
        }
        t.StepFrames(15);

        Assert.Equal(4, wreck.Pieces.Count);
        Assert.All(wreck.Pieces, p => Assert.True(p.Transform.Position.Y > at.Y + 0.5f, $"{p.Name} at {p.Transform.Position}"));
        // Only the start of the name is compared, so a copy of the paint with a suffix still
        // counts.
        Assert.Contains(wreck.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.SharedMaterial!.Name.StartsWith(paint.Name, StringComparison.Ordinal));

        wreck.Clear();
        // Gives removal a frame to take effect before the pieces are inspected.
        t.StepFrames(1);

        // The list still holds the pieces after Clear, which is what lets their destroyed state be
        // read.
        Assert.All(wreck.Pieces, p => Assert.True(p.GameObject.IsDestroyed));
        Assert.Null(Engine.Core.GameObject.Find(truck.Name + " Wreck"));
    }
}
