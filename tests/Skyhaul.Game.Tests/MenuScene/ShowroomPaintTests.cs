using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Rendering;

namespace Skyhaul.Game.Tests.MenuScene;

/// <summary>The garage's trucks are drawn with the run's shared materials, so the paint tried on is the one a level shows.</summary>
public sealed class ShowroomPaintTests
{
    [Fact]
    public void EveryPartOfEveryTruck_IsDrawnWithTheSharedMaterials_AndASkinChangesThem()
    {
        using var rig = new MenuSceneRig(s => s.titleShown = true);
        rig.Game.StepSeconds(4.5f);
        for (int t = 0; t < rig.View.Showroom.Trucks.Length; t++)
        {
            TruckMaterials shared = TruckMaterials.Shared(t);
            Material[] used = rig.View.Showroom.Trucks[t].GameObject.GetComponentsInChildren<MeshRenderer>()
                .Select(r => r.SharedMaterial!).Distinct().ToArray();
            Assert.Equal(new HashSet<Material> { shared.Body, shared.Tyres, shared.Extras }, used.ToHashSet());
        }

        rig.Menu.ClickCampaign();
        rig.Game.StepSeconds(0.8f);
        rig.Menu.ClickScene1();
        rig.Game.StepSeconds(0.8f);
        rig.Menu.ClickLevel(0);
        rig.Game.StepSeconds(1.5f);
        rig.Menu.ClickOpenSkins();
        try
        {
            rig.Menu.ClickSkin(2);
            Assert.Same(SkinCatalog.Textures(SkinCatalog.At(2)).Body, TruckMaterials.Shared(0).Body.MainTexture);
        }
        finally
        {
            // The materials live for the whole run: later tests expect the base skin.
            TruckMaterials.Shared(0).Apply(SkinCatalog.Of(0, 0));
        }
    }
}
