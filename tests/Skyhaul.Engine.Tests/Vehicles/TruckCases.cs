using Skyhaul.Content.Trucks;

namespace Skyhaul.Engine.Tests.Vehicles;

/// <summary>One test case per truck in the catalogue, so a truck added later is tested without touching the tests.</summary>
public static class TruckCases
{
    public static TheoryData<int> Indices
    {
        get
        {
            var data = new TheoryData<int>();
            for (int i = 0; i < TruckCatalog.All.Count; i++)
            {
                data.Add(i);
            }
            return data;
        }
    }
}
