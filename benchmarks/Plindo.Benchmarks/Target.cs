namespace Plindo.Benchmarks;

static class Target
{
    /// <summary>Prints a figure beside its limit and its floor, and says whether it keeps the limit.</summary>
    public static bool Report(string what, double figure, double limit, string unit, double? floor = null)
    {
        var verdict = figure <= limit ? "met" : "MISSED";
        Console.WriteLine($"{what,-28}{figure,8:F2} {unit,-12} floor {floor,7:F2}   limit {limit,7:F2}   {verdict}");
        return figure <= limit;
    }

    /// <summary>Prints a figure that is held to no limit, so that it can be compared from run to run; it always keeps.</summary>
    public static bool Show(string what, double figure, string unit)
    {
        Console.WriteLine($"{what,-28}{figure,8:F2} {unit,-12} no limit");
        return true;
    }
}
