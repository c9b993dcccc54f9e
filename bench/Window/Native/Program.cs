using System.Globalization;
using EndzoneDash.Bench.Window;

// bare-window [SECONDS], as the bench's own command of that name.
return BareWindow.Run(args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 0);
