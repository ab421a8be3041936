// A minimal ASP.NET Core app that answers every request of the account service's shape with fixed bytes of a
// token's size, so the load tool can drive it exactly as it drives the service: the cost of the framework alone.
var token = """{"ValidUntil":"2030-01-01T00:00:00Z","Key":"floor-key-floor-key-floor-key-floor-key-floor","id":"00000000-0000-0000-0000-000000000000","UserId":"floor","DocumentType":0,"_self":"sessions/00000000-0000-0000-0000-000000000000"}"""u8.ToArray();
var builder = WebApplication.CreateSlimBuilder(args);
builder.Logging.ClearProviders();
var app = builder.Build();
app.MapGet("/", () => "floor");
app.MapGet("/healthz", () => "ok");
app.MapPost("/api/{request}", () => Results.Bytes(token, "application/json"));
app.Run();
