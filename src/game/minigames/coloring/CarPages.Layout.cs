using Bumbleroad.Art;

namespace Bumbleroad.MiniGames;

// A car page worked out: its outlines on the page, the closed areas they leave, a point in each.
public static partial class CarPages
{
    /// <summary>
    /// One car page worked out once: its shapes moved onto the page, the closed areas the lines
    /// leave, a point inside each for the book, and the pixels that tell each area's colour.
    /// </summary>
    internal sealed class Layout
    {
        public const int RearTyre = -1, RearHub = -2, FrontTyre = -3, FrontHub = -4;
        public readonly int Car;
        public readonly int ShapeCount;
        /// <summary>Every outline on the page in drawing order (wheels first), and what each stands for.</summary>
        readonly Shape[] _paths;
        readonly int[] _slotOf;
        public readonly Drawings.Area[] Areas;
        /// <summary>Per area: the shape (0..) or wheel part (negative) it colours, and its sample pixels.</summary>
        public readonly int[] Slots;
        public readonly int[][] Samples;

        public Layout(int car)
        {
            Car = car;
            var o = CarArt.Outline(car);
            ShapeCount = o.Shapes.Count;
            var bounds = Box.Empty;
            void Grow(Box r) => bounds = bounds.IsEmpty ? r : Box.Union(bounds, r);
            foreach (var s in o.Shapes) Grow(s.Path.Bounds);
            Grow(Circle(o.Rear, o.RearRadius));
            Grow(Circle(o.Front, o.FrontRadius));
            float scale = Math.Min((W - 2 * Margin) / bounds.Width, (H - 2 * Margin) / bounds.Height);
            var m = Warp.Scale(scale, scale).Then(Warp.Translation(
                W / 2f - bounds.MidX * scale, H / 2f - bounds.MidY * scale));

            var paths = new List<Shape>();
            var slots = new List<int>();
            var names = new List<string>();
            void Add(Shape p, int slot, string name) { var t = new Shape(); p.Transform(m, t); paths.Add(t); slots.Add(slot); names.Add(name); }
            using (var rt = Shapes.Circle(o.Rear.X, o.Rear.Y, o.RearRadius)) Add(rt, RearTyre, "Back tyre");
            using (var rh = Shapes.Circle(o.Rear.X, o.Rear.Y, o.RearRadius * 0.56f)) Add(rh, RearHub, "Back hub");
            using (var ft = Shapes.Circle(o.Front.X, o.Front.Y, o.FrontRadius)) Add(ft, FrontTyre, "Front tyre");
            using (var fh = Shapes.Circle(o.Front.X, o.Front.Y, o.FrontRadius * 0.56f)) Add(fh, FrontHub, "Front hub");
            var count = new Dictionary<SketchPart, int>();
            for (int i = 0; i < o.Shapes.Count; i++)
            {
                var s = o.Shapes[i];
                count[s.Kind] = count.GetValueOrDefault(s.Kind) + 1;
                string word = s.Kind switch { SketchPart.Body => "Body", SketchPart.Window => "Window", SketchPart.Lamp => "Lamp", _ => "Part" };
                Add(s.Path, i, count[s.Kind] == 1 && s.Kind == SketchPart.Body ? word : word + " " + count[s.Kind]);
                s.Path.Dispose();
            }
            _paths = paths.ToArray();
            _slotOf = slots.ToArray();
            (Areas, Slots, Samples) = FindAreas(names);
        }

        static Box Circle(Vector2 c, float r) => new(c.X - r, c.Y - r, c.X + r, c.Y + r);

        /// <summary>The ink lines: each outline drawn over what is behind it, so a shape in front
        /// hides the lines of the shapes it covers.</summary>
        public void Lines(Paper c)
        {
            using var ink = new Pen
            {
                Smooth = true, Color = Palette.SkInk, Stroke = true, Width = Drawings.LinePx,
                RoundJoins = true, RoundEnds = true,
            };
            using var clear = new Pen { Smooth = true, Mode = PenMode.Clear };
            foreach (var p in _paths)
            {
                c.DrawShape(p, clear);
                c.DrawShape(p, ink);
            }
        }

        /// <summary>The closed areas the lines leave, the outline each belongs to (the one on top
        /// over most of it), a point well inside the biggest area of each, and its samples.</summary>
        (Drawings.Area[], int[], int[][]) FindAreas(List<string> names)
        {
            int n = W * H;
            var wall = new bool[n];
            using (var lines = new Pixels(W, H, PixelAlpha.Straight))
            {
                lines.Erase(Ink.Transparent);
                using (var c = new Paper(lines)) Lines(c);
                var px = lines.Bytes;
                for (int i = 0; i < n; i++)
                {
                    int lum = (px[i * 4] * 3 + px[i * 4 + 1] * 6 + px[i * 4 + 2]) / 10;
                    wall[i] = px[i * 4 + 3] >= 128 && lum < 128;
                }
            }
            // which outline is in front at each pixel: its number + 1, 0 outside every one
            var top = new ushort[n];
            using (var label = new Pixels(W, H, PixelAlpha.Straight))
            {
                label.Erase(Ink.Transparent);
                using (var c = new Paper(label))
                using (var fill = new Pen { Smooth = false, Stroke = false, Mode = PenMode.Replace })
                    for (int i = 0; i < _paths.Length; i++)
                    {
                        fill.Color = new Ink((byte)((i + 1) & 0xFF), (byte)((i + 1) >> 8), 0, 255);
                        c.DrawShape(_paths[i], fill);
                    }
                var px = label.Bytes;
                for (int i = 0; i < n; i++) top[i] = (ushort)(px[i * 4] | px[i * 4 + 1] << 8);
            }

            // open pixels joined left, right, up and down, as the bucket fills them
            var comp = new int[n];
            Array.Fill(comp, -1);
            var stack = new int[1024];
            int areasFound = 0;
            for (int startAt = 0; startAt < n; startAt++)
            {
                if (wall[startAt] || comp[startAt] >= 0) continue;
                int id = areasFound++;
                int top0 = 0;
                comp[startAt] = id;
                stack[top0++] = startAt;
                while (top0 > 0)
                {
                    int p = stack[--top0];
                    int x = p % W;
                    if (x > 0) Visit(p - 1);
                    if (x < W - 1) Visit(p + 1);
                    if (p >= W) Visit(p - W);
                    if (p < n - W) Visit(p + W);
                }

                void Visit(int q)
                {
                    if (wall[q] || comp[q] >= 0) return;
                    comp[q] = id;
                    if (top0 == stack.Length) Array.Resize(ref stack, stack.Length * 2);
                    stack[top0++] = q;
                }
            }

            // per area: its size, whether it reaches the paper's edge, its middle, and which
            // outline is in front over most of it
            int labels = _paths.Length + 1;
            var size = new int[areasFound];
            var edge = new bool[areasFound];
            var sumX = new long[areasFound];
            var sumY = new long[areasFound];
            var votes = new int[areasFound * labels];
            for (int p = 0; p < n; p++)
            {
                int a = comp[p];
                if (a < 0) continue;
                int x = p % W, y = p / W;
                size[a]++;
                sumX[a] += x;
                sumY[a] += y;
                votes[a * labels + top[p]]++;
                if (x == 0 || y == 0 || x == W - 1 || y == H - 1) edge[a] = true;
            }
            var owner = new int[areasFound];
            for (int a = 0; a < areasFound; a++)
            {
                owner[a] = -1;
                if (edge[a]) continue;   // the paper around the car
                int best = 0;
                for (int v = 1; v < labels; v++) if (votes[a * labels + v] > votes[a * labels + best]) best = v;
                owner[a] = best - 1;
            }

            var areas = new List<Drawings.Area>();
            var slots = new List<int>();
            var slotOfOutline = new int[_paths.Length];
            Array.Fill(slotOfOutline, -1);
            for (int o = 0; o < _paths.Length; o++)
            {
                int biggest = -1;
                for (int a = 0; a < areasFound; a++)
                    if (owner[a] == o && (biggest < 0 || size[a] > size[biggest])) biggest = a;
                // none, or too small for a child to fill: left as lines
                if (biggest < 0 || size[biggest] < 150) continue;
                var (sx, sy) = Inside(comp, biggest, (int)(sumX[biggest] / size[biggest]), (int)(sumY[biggest] / size[biggest]));
                slotOfOutline[o] = areas.Count;
                areas.Add(new Drawings.Area(names[o], sx, sy));
                slots.Add(_slotOf[o]);
            }
            // every third pixel of every third row tells an area's colour
            var samples = new List<int>[areas.Count];
            for (int i = 0; i < samples.Length; i++) samples[i] = new List<int>();
            for (int y = 0; y < H; y += 3)
            for (int x = 0; x < W; x += 3)
            {
                int p = y * W + x, a = comp[p];
                if (a < 0 || owner[a] < 0) continue;
                int k = slotOfOutline[owner[a]];
                if (k >= 0) samples[k].Add(p);
            }
            return (areas.ToArray(), slots.ToArray(), samples.Select(l => l.ToArray()).ToArray());
        }

        /// <summary>The point of the area nearest its middle with a margin of the area all round
        /// it, found ring by ring outward from the middle.</summary>
        static (int, int) Inside(int[] comp, int id, int cx, int cy)
        {
            foreach (int r in new[] { 6, 3, 1 })
                for (int ring = 0; ring < Math.Max(W, H); ring++)
                {
                    int bestX = -1, bestY = -1;
                    long bestD = long.MaxValue;
                    for (int dy = -ring; dy <= ring; dy++)
                    for (int dx = -ring; dx <= ring; dx++)
                    {
                        if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != ring) continue;
                        int x = cx + dx, y = cy + dy;
                        long d = (long)dx * dx + (long)dy * dy;
                        if (d >= bestD || !Clear(x, y, r)) continue;
                        bestD = d;
                        bestX = x;
                        bestY = y;
                    }
                    if (bestX >= 0) return (bestX, bestY);
                    if (ring > 300) break;
                }
            return (cx, cy);

            bool Clear(int x, int y, int r)
            {
                if (x - r < 0 || y - r < 0 || x + r >= W || y + r >= H) return false;
                for (int yy = y - r; yy <= y + r; yy++)
                for (int xx = x - r; xx <= x + r; xx++)
                    if (comp[yy * W + xx] != id) return false;
                return true;
            }
        }
    }
}
