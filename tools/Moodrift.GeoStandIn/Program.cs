using System.Globalization;
using Moodrift.GeoStandIn;

// dotnet run --project tools/Moodrift.GeoStandIn -- [--port 8765] [--message "text"] [--minutes 30]
// Then put "consent": { "geoServiceUrl": "http://127.0.0.1:8765" } in the data folder's platform.json.
int port = 8765;
string message = "We and our partners would like to use your data to show you ads that fit you. Do you agree?";
double minutes = 30;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port": port = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--message": message = args[i + 1]; break;
        case "--minutes": minutes = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
    }
}
using var server = new GeoStandInServer(port, message, TimeSpan.FromMinutes(minutes));
Console.WriteLine($"Geo stand-in on {server.BaseUrl}/apps/tracking/ for {minutes} min (message: \"{message}\").");
await server.Stopped;
